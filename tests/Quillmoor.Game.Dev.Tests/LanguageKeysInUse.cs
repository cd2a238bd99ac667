/*
 * Lists the language keys the game asks for and checks that list from two sides. One test looks up
 * each listed pair of group and key in English and Vietnamese; another reads the game's source
 * files, picks out key literals with a pattern and reports those not listed. Together they tie a
 * literal in the code to a text in both languages. A theory holds the pattern to sample calls,
 * since the source scan is only as good as what KeysIn recognises. A key put together at run time
 * is not seen by the scan, so its entry here is what brings it under the text check.
 */
using System.Text.RegularExpressions;
using Nimbral.DBManagerSystem;
using Nimbral.LanguageSystem;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Content;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.Dev.Tests;

/// <summary>
/// Every (group, key) that the game's code and templates ask for, with the feature that asks. A feature
/// adds its keys here and to its own seed file in the same change; the tests below hold both to it.
/// </summary>
public static partial class LanguageKeysInUse
{
    /// <summary>
    /// Entries are matched as exact pairs, so case, spaces and spelling must be those the code
    /// uses, as in "comming soon". The same key under two groups makes two separate entries.
    /// Feature plays no part in the matching; it opens the failure message, for example: menus: UI
    /// "bar home" has no vi text. The scan goes from code to list and not back, so when the last
    /// call for a key is removed, its entry has to be taken out by hand.
    /// </summary>
    public static readonly (LanguageGroup Group, string Key, string Feature)[] Keys =
    {
        (LanguageGroup.UI, "quang cao khong co san, thu lai sau", "toasts"),
        (LanguageGroup.UI, "nhap qua dai", "toasts"),
        (LanguageGroup.UI, "dang de trong", "toasts"),
        (LanguageGroup.UI, "khong du tien", "toasts"),
        (LanguageGroup.UI, "quay lai sau", "toasts"),
        (LanguageGroup.UI, "homsau", "toasts"),
        (LanguageGroup.UI, "danhanroi", "toasts"),
        (LanguageGroup.UI, "khong du manh ghep", "toasts"),
        (LanguageGroup.UI, "nang cap thanh cong", "toasts"),
        (LanguageGroup.UI, "khong du ve", "toasts"),
        (LanguageGroup.UI, "comming soon", "toasts"),
        (LanguageGroup.UI, "khong du", "toasts"),
        (LanguageGroup.UI, "chon loai lon hon", "toasts"),
        (LanguageGroup.UI, "da gui du trong ngay", "toasts"),
        (LanguageGroup.UI, "da nhan du trong ngay", "toasts"),
        (LanguageGroup.UI, "khong cu du lieu hang", "toasts"),
        (LanguageGroup.Language, "en", "localisation"),
        (LanguageGroup.Language, "vi", "localisation"),
        (LanguageGroup.UI, "gallery title", "framework gallery"),
        (LanguageGroup.UI, "gallery open", "framework gallery"),
        (LanguageGroup.UI, "gallery open instant", "framework gallery"),
        (LanguageGroup.UI, "gallery close", "framework gallery"),
        (LanguageGroup.UI, "gallery close later", "framework gallery"),
        (LanguageGroup.UI, "gallery reload", "framework gallery"),
        (LanguageGroup.UI, "gallery toasts", "framework gallery"),
        (LanguageGroup.UI, "gallery language", "framework gallery"),
        (LanguageGroup.UI, "gallery status", "framework gallery"),
        (LanguageGroup.UI, "gallery popup", "framework gallery"),
        (LanguageGroup.UI, "mua thanh cong", "reward popup titles"),
        (LanguageGroup.UI, "open ball", "reward popup titles"),
        (LanguageGroup.UI, "open pin", "reward popup titles"),
        (LanguageGroup.UI, "level up", "reward popup titles"),
        (LanguageGroup.UI, "qua vip ngay", "reward popup titles"),
        (LanguageGroup.UI, "titleloggingift", "reward popup titles"),
        (LanguageGroup.UI, "qua lan dau", "reward popup titles"),
        (LanguageGroup.UI, "dang nhap fb", "reward popup titles"),
        (LanguageGroup.UI, "chien thang challenge", "reward popup titles"),
        (LanguageGroup.UI, "free gift moi gio", "reward popup titles"),
        (LanguageGroup.UI, "free gift video", "reward popup titles"),
        (LanguageGroup.UI, "free gift rate app", "reward popup titles"),
        (LanguageGroup.UI, "qua quay so", "reward popup titles"),
        (LanguageGroup.UI, "ad test label", "outside services"),
        (LanguageGroup.UI, "ad reward in", "outside services"),
        (LanguageGroup.UI, "ad reward earned", "outside services"),
        (LanguageGroup.UI, "ad close in", "outside services"),
        (LanguageGroup.UI, "ad close", "outside services"),
        (LanguageGroup.UI, "signin title", "outside services"),
        (LanguageGroup.UI, "signin note", "outside services"),
        (LanguageGroup.UI, "signin first name", "outside services"),
        (LanguageGroup.UI, "signin continue", "outside services"),
        (LanguageGroup.UI, "signin cancel", "outside services"),
        (LanguageGroup.UI, "loadingx", "menus"),
        (LanguageGroup.UI, "bar luckydraw", "menus"),
        (LanguageGroup.UI, "bar home", "menus"),
        (LanguageGroup.UI, "bar shop", "menus"),
        (LanguageGroup.UI, "bar achievement", "menus"),
        (LanguageGroup.UI, "bar friend", "menus"),
        (LanguageGroup.UI, "shopcoin", "menus"),
        (LanguageGroup.UI, "shopgem", "menus"),
        (LanguageGroup.UI, "shopenergy", "menus"),
        (LanguageGroup.UI, "shopve", "menus"),
        (LanguageGroup.UI, "shopnguyenlieu", "menus"),
        (LanguageGroup.UI, "shoppackage", "menus"),
        (LanguageGroup.UI, "shopvip", "menus"),
        (LanguageGroup.UI, "shopequip", "menus"),
        (LanguageGroup.UI, "home play online", "menus"),
        (LanguageGroup.UI, "home challenge", "menus"),
        (LanguageGroup.UI, "home team fight", "menus"),
        (LanguageGroup.UI, "home rank", "menus"),
        (LanguageGroup.UI, "home free gift", "menus"),
        (LanguageGroup.UI, "home equipment", "menus"),
        (LanguageGroup.UI, "home event", "menus"),
        (LanguageGroup.UI, "home first top up", "menus"),
        (LanguageGroup.UI, "home social login", "menus"),
        (LanguageGroup.UI, "equipment title", "equipment"),
        (LanguageGroup.UI, "equipment tab ball", "equipment"),
        (LanguageGroup.UI, "equipment tab pin", "equipment"),
        (LanguageGroup.UI, "equipment owned", "equipment"),
        (LanguageGroup.UI, "equipment materials", "equipment"),
        (LanguageGroup.UI, "equipment upgrade", "equipment"),
        (LanguageGroup.UI, "equipment equip", "equipment"),
        (LanguageGroup.UI, "equipment equipped", "equipment"),
        (LanguageGroup.UI, "equipment max", "equipment"),
        (LanguageGroup.UI, "equipment choose", "equipment"),
        (LanguageGroup.UI, "cannang", "equipment"),
        (LanguageGroup.UI, "lucnem", "equipment"),
        (LanguageGroup.UI, "profile title", "profile"),
        (LanguageGroup.UI, "profile rename", "profile"),
        (LanguageGroup.UI, "profile ball", "profile"),
        (LanguageGroup.UI, "profile pin", "profile"),
        (LanguageGroup.UI, "profile rank", "profile"),
        (LanguageGroup.UI, "profile spares", "profile"),
        (LanguageGroup.UI, "profile strikes", "profile"),
        (LanguageGroup.UI, "profile wins", "profile"),
        (LanguageGroup.UI, "profile losses", "profile"),
        (LanguageGroup.UI, "profile login days", "profile"),
        (LanguageGroup.UI, "profile settings", "profile"),
        (LanguageGroup.UI, "profile login gift", "profile"),
        (LanguageGroup.UI, "profile social login", "profile"),
        (LanguageGroup.UI, "rename title", "profile"),
        (LanguageGroup.UI, "rename hint", "profile"),
        (LanguageGroup.UI, "rename confirm", "profile"),
        (LanguageGroup.UI, "setting title", "settings"),
        (LanguageGroup.UI, "setting language", "settings"),
        (LanguageGroup.UI, "setting music", "settings"),
        (LanguageGroup.UI, "setting sound", "settings"),
        (LanguageGroup.UI, "dang cho", "test popup"),
        (LanguageGroup.UI, "daily gift title", "menus"),
        (LanguageGroup.UI, "daily gift day", "menus"),
        (LanguageGroup.UI, "collect", "menus"),
        (LanguageGroup.UI, "shop", "menus"),
        (LanguageGroup.UI, "vip intro title", "menus"),
        (LanguageGroup.UI, "vip intro text", "menus"),
        (LanguageGroup.UI, "vip intro button", "menus"),
        (LanguageGroup.UI, "first top up title", "menus"),
        (LanguageGroup.UI, "first top up text", "menus"),
        (LanguageGroup.UI, "event title", "menus"),
        (LanguageGroup.UI, "event none", "menus"),
        (LanguageGroup.UI, "close", "menus"),
        (LanguageGroup.UI, "challenge title", "ladder"),
        (LanguageGroup.UI, "challenge rank", "ladder"),
        (LanguageGroup.UI, "challenge stages", "ladder"),
        (LanguageGroup.UI, "challenge hearts", "ladder"),
        (LanguageGroup.UI, "stage list title", "ladder"),
        (LanguageGroup.UI, "stage list stage", "ladder"),
        (LanguageGroup.UI, "stage info title", "ladder"),
        (LanguageGroup.UI, "challenge stage", "ladder"),
        (LanguageGroup.UI, "challenge frames", "ladder"),
        (LanguageGroup.UI, "challenge target", "ladder"),
        (LanguageGroup.UI, "challenge venue", "ladder"),
        (LanguageGroup.UI, "challenge play", "ladder"),
        (LanguageGroup.UI, "challenge gift received", "ladder"),
        (LanguageGroup.UI, "challenge not cleared", "ladder"),
        (LanguageGroup.UI, "challenge no energy", "ladder"),
        (LanguageGroup.UI, "hearts title", "ladder"),
        (LanguageGroup.UI, "hearts sent", "ladder"),
        (LanguageGroup.UI, "hearts received", "ladder"),
        (LanguageGroup.UI, "hearts invite", "ladder"),
        (LanguageGroup.UI, "hearts level", "ladder"),
        (LanguageGroup.UI, "hearts send", "ladder"),
        (LanguageGroup.UI, "hearts receive", "ladder"),
        (LanguageGroup.UI, "rank title", "ladder"),
        (LanguageGroup.UI, "rank tab win", "ladder"),
        (LanguageGroup.UI, "rank tab lose", "ladder"),
        (LanguageGroup.UI, "rank tab daungay", "ladder"),
        (LanguageGroup.UI, "rank tab dauthang", "ladder"),
        (LanguageGroup.UI, "rank tab vodichthang", "ladder"),
        (LanguageGroup.UI, "rank info", "ladder"),
        (LanguageGroup.UI, "rank refresh", "ladder"),
        (LanguageGroup.UI, "rank rewards", "ladder"),
        (LanguageGroup.UI, "rank players", "ladder"),
        (LanguageGroup.UI, "rank no players", "ladder"),
        (LanguageGroup.UI, "challenge rank title", "ladder"),
        (LanguageGroup.UI, "rank info title", "ladder"),
        (LanguageGroup.UI, "rank info text", "ladder"),
        (LanguageGroup.UI, "rank info level", "ladder"),
        (LanguageGroup.UI, "friend tab list", "ladder"),
        (LanguageGroup.UI, "friend tab invite", "ladder"),
        (LanguageGroup.UI, "friend tab request", "ladder"),
        (LanguageGroup.UI, "friend list empty", "ladder"),
        (LanguageGroup.UI, "friend invite empty", "ladder"),
        (LanguageGroup.UI, "friend request empty", "ladder"),
        (LanguageGroup.UI, "shop hub coin", "shop"),
        (LanguageGroup.UI, "shop hub gem", "shop"),
        (LanguageGroup.UI, "shop hub energy", "shop"),
        (LanguageGroup.UI, "shop hub ve", "shop"),
        (LanguageGroup.UI, "shop hub nguyen lieu", "shop"),
        (LanguageGroup.UI, "shop hub vip", "shop"),
        (LanguageGroup.UI, "shop hub package", "shop"),
        (LanguageGroup.UI, "shop hub equip", "shop"),
        (LanguageGroup.UI, "free gift title", "shop"),
        (LanguageGroup.UI, "free gift hourly", "shop"),
        (LanguageGroup.UI, "free gift video coin", "shop"),
        (LanguageGroup.UI, "free gift video no gutter", "shop"),
        (LanguageGroup.UI, "free gift video size", "shop"),
        (LanguageGroup.UI, "free gift rate", "shop"),
        (LanguageGroup.UI, "buy", "shop"),
        (LanguageGroup.UI, "spin", "shop"),
        (LanguageGroup.UI, "open", "shop"),
        (LanguageGroup.UI, "owned", "shop"),
        (LanguageGroup.UI, "shop vip bonus", "shop"),
        (LanguageGroup.UI, "vip time left", "shop"),
        (LanguageGroup.UI, "shop tab ball 1", "shop"),
        (LanguageGroup.UI, "shop tab ball 2", "shop"),
        (LanguageGroup.UI, "shop tab ball 3", "shop"),
        (LanguageGroup.UI, "shop tab pin", "shop"),
        (LanguageGroup.UI, "confirm title", "shop"),
        (LanguageGroup.UI, "confirm no charge", "shop"),
        (LanguageGroup.UI, "confirm yes", "shop"),
        (LanguageGroup.UI, "confirm cancel", "shop"),
        (LanguageGroup.UI, "spin x1", "shop"),
        (LanguageGroup.UI, "spin x5", "shop"),
        (LanguageGroup.UI, "luckydraw info title", "shop"),
        (LanguageGroup.UI, "luckydraw info text", "shop"),
        (LanguageGroup.UI, "menu tran dau", "in-match screen"),
        (LanguageGroup.UI, "tiep tuc", "in-match screen"),
        (LanguageGroup.UI, "bo cuoc", "in-match screen"),
        (LanguageGroup.UI, "doi bong", "in-match screen"),
        (LanguageGroup.UI, "dung bong nay", "in-match screen"),
        (LanguageGroup.UI, "giai thuong", "in-match screen"),
        (LanguageGroup.UI, "thatbai", "result panels"),
        (LanguageGroup.UI, "chienthang", "result panels"),
        (LanguageGroup.UI, "ve trang chu", "result panels"),
        (LanguageGroup.UI, "choi lai", "result panels"),
        (LanguageGroup.UI, "muc tieu", "result panels"),
        (LanguageGroup.UI, "diem cua ban", "result panels"),
        (LanguageGroup.UI, "dang tim doi thu", "result panels"),
        (LanguageGroup.UI, "dang ket noi", "online menu"),
        (LanguageGroup.UI, "dang vao sanh", "online menu"),
        (LanguageGroup.UI, "cho nguoi choi", "online menu"),
        (LanguageGroup.UI, "creatingdata", "online menu"),
        (LanguageGroup.UI, "tim nhom", "online menu"),
        (LanguageGroup.UI, "so frame", "online menu"),
        (LanguageGroup.UI, "so nguoi choi", "online menu"),
        (LanguageGroup.UI, "tien cuoc", "online menu"),
        (LanguageGroup.UI, "choi online", "online menu"),
        (LanguageGroup.UI, "dau 1v1", "online menu"),
        (LanguageGroup.UI, "dau nhom", "online menu"),
        (LanguageGroup.UI, "thong tin dau nhom", "online menu"),
        (LanguageGroup.UI, "tran dau bi huy", "online match"),
        (LanguageGroup.UI, "mat ket noi", "online match"),
    };
}

public partial class LanguageKeysInUseTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor's body, so the host exists by the time the
    /// content is registered.
    /// </summary>
    readonly EngineTestHost host = new();

    /// <summary>
    /// Runs before each test and also before each row of the theory, because xunit makes a new
    /// instance for each. The text check needs this setup, as it reads through the language
    /// manager; KeysIn works on plain strings and uses none of it.
    /// </summary>
    public LanguageKeysInUseTests()
    {
        StorageContent.Register();
        LanguageContent.Register();
        LanguageTest.UsePlainTemplate();
    }

    /// <summary>
    /// xunit calls this after a test whether it passed or failed, so databases opened by one test
    /// are not left open for the next. They are closed first, while the host is still there.
    /// </summary>
    public void Dispose()
    {
        DBManager.CloseAll();
        host.Dispose();
    }

    /// <summary>
    /// Goes through the whole list once per language, so the language changes only twice. The first
    /// key without a text ends the test, as the assertion throws; after adding that text, run it
    /// again to learn of others. A failure in "vi" means that the list has already passed in "en".
    /// </summary>
    [Fact]
    public void EveryKeyInUseHasATextInBothLanguagesInTheBuiltTemplate()
    {
        var manager = LanguageManager.Instance;
        foreach (var code in new[] { "en", "vi" })
        {
            // The result is checked because the lookups below use whichever language is current.
            // If the change to "vi" were refused unnoticed, the texts still set from "en" would
            // answer and the Vietnamese pass would prove nothing.
            Assert.True(manager.ChangeLanguage(code));
            // An empty text counts as missing just as null does, so a key seeded with a blank
            // string for one language still fails.
            foreach (var (group, key, feature) in LanguageKeysInUse.Keys)
                Assert.False(string.IsNullOrEmpty(LanguageManager.GetText(group, key)), $"{feature}: {group} \"{key}\" has no {code} text");
        }
    }

    // The calls that take a key as their first text argument, and the group that may follow it directly.
    [GeneratedRegex(@"(?<call>\bShow_L_UI|\bShow_L|\bGetTextUI|\bGetText|\.SetKey|new\s+KeyChild|\.WithKey)\s*\(\s*(?:LanguageGroup\.(?<g0>\w+)\s*,\s*)?""(?<key>(?:[^""\\]|\\.)*)""(?:\s*,\s*(?:group:\s*)?LanguageGroup\.(?<g1>\w+))?")]
    private static partial Regex KeyCall();

    /// <summary>
    /// Gives the group and key of each call the pattern matches, in source order. It works on text
    /// and goes by method name alone, so a call inside a comment counts too. The key must be a
    /// plain quoted literal, standing first or straight after the group: GetText(name) gives
    /// nothing, and neither does an interpolated string. A call nested in another's arguments is
    /// found by itself, because the outer match stops after its own key when no group follows. A
    /// new method that takes a key has to be added to the pattern before its calls are seen.
    /// </summary>
    static IEnumerable<(LanguageGroup Group, string Key)> KeysIn(string source)
    {
        // The type is written in full because inside this namespace the short name Match finds the
        // namespace Quillmoor.Game.Match first.
        foreach (System.Text.RegularExpressions.Match m in KeyCall().Matches(source))
        {
            // A label's SetKey keeps the group set on the label; the game's labels are of the UI group.
            var g = m.Groups["g0"].Success ? m.Groups["g0"].Value : m.Groups["g1"].Success && m.Groups["call"].Value != ".SetKey" ? m.Groups["g1"].Value : "UI";
            // A group before the key wins, then one right after it, and UI stands in when there is
            // neither; SetKey("x", LanguageGroup.Language) still gives UI. Unescaping turns the
            // literal as written in source into the string the program has at run time, so a \"b\"
            // becomes a "b" and can equal a list entry. Enum.Parse throws on a name the enum
            // lacks, which fails the test instead of dropping the key.
            yield return (Enum.Parse<LanguageGroup>(g), Regex.Unescape(m.Groups["key"].Value));
        }
    }

    /// <summary>
    /// Each row is one form of call with one pair it must give. The SetKey line stands twice
    /// because it holds two calls: the outer gives the UI key "gallery language", the nested
    /// KeyChild gives "en" in Language. An argument after the key that is no group, such as the 1
    /// or camel: true, leaves the group at UI. The assertion asks only that the pair be among those
    /// found, so other finds do not fail a row. Add a row when the pattern learns a new call.
    /// </summary>
    [Theory]
    [InlineData("ToastMultiple.Show_L(\"khong du\", LanguageGroup.UI);", "UI", "khong du")]
    [InlineData("ToastMultiple.Show_L_UI(\"gallery status\", 1);", "UI", "gallery status")]
    [InlineData("var t = LanguageManager.GetText(LanguageGroup.Language, \"vi\");", "Language", "vi")]
    [InlineData("LanguageManager.GetTextUI(\"a \\\"b\\\"\");", "UI", "a \"b\"")]
    [InlineData("label.SetKey(\"gallery language\", new KeyChild(\"en\", LanguageGroup.Language));", "UI", "gallery language")]
    [InlineData("label.SetKey(\"gallery language\", new KeyChild(\"en\", LanguageGroup.Language));", "Language", "en")]
    [InlineData("x.WithKey(\"en\", group: LanguageGroup.Language);", "Language", "en")]
    [InlineData("caption.WithKey(\"gallery open\", camel: true);", "UI", "gallery open")]
    [InlineData("x.WithKey(\"en\", LanguageGroup.Language);", "Language", "en")]
    public void TheScanReadsTheKeyAndGroupOfEveryKindOfCall(string source, string group, string key) =>
        Assert.Contains((Enum.Parse<LanguageGroup>(group), key), KeysIn(source));

    /// <summary>
    /// Reads the source files themselves, so it needs the repository's source tree and not just the
    /// built assemblies. It fails when code asks for a key literal that nobody listed, which also
    /// means that the text check above has never looked at that key.
    /// </summary>
    [Fact]
    public void EveryKeyLiteralInTheGameIsOnTheList()
    {
        // The feature is dropped so that membership rests on group and key alone. Strings in a
        // tuple compare by exact characters, so "Shop" would not find "shop".
        var listed = LanguageKeysInUse.Keys.Select(k => (k.Group, k.Key)).ToHashSet();
        var missing = new List<string>();
        // Enumerating a folder that does not exist throws, so a wrong root fails the test instead
        // of passing with nothing scanned.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Repo.Root, "src", "Quillmoor.Game"), "*.cs", SearchOption.AllDirectories))
        {
            // Leaves out the build's intermediate folder, whose generated sources are not the
            // game's own. The separators on both sides make it match a whole folder name only: a
            // path with /obj/ is skipped, one with /objects/ is scanned.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            // Misses are gathered and not asserted one by one, and a key missing from the list
            // appears once for each call that uses it, with the name of the file to look in.
            foreach (var k in KeysIn(File.ReadAllText(file)))
                if (!listed.Contains(k)) missing.Add($"{Path.GetFileName(file)}: {k.Group} \"{k.Key}\"");
        }
        // The message carries the full collection, one per line with group and key, so a single
        // run shows every entry to add.
        Assert.True(missing.Count == 0, "Keys asked for but not on LanguageKeysInUse:\n" + string.Join("\n", missing));
    }
}
