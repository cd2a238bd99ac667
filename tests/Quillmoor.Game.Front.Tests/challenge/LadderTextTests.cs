/*
 * Guards the ladder's texts in English and Vietnamese. Keys are gathered from the shipped language
 * file and from the popup templates, then each is looked up through the language manager, so a key
 * used by a template but missing from the texts fails here. A second test pins the exact wording
 * of the toasts.
 */
using System.Text.Json;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Content;

namespace Quillmoor.Game.Front.Tests.Challenge;

public class LadderTextTests : LadderTestBase
{
    static readonly string[] Popups =
    {
        MenuPopupNames.Challenge, MenuPopupNames.StageInfor, MenuPopupNames.ThongTinChallenge, MenuPopupNames.TangTym,
        MenuPopupNames.Rank, MenuPopupNames.BxhChallenge, MenuPopupNames.ThongTinHangWin, MenuPopupNames.Achievement, MenuPopupNames.Friend,
    };

    static IEnumerable<string> FileKeys()
    {
        // Single throws unless exactly one shipped file has this name ending, so a renamed file
        // fails loudly instead of yielding no keys.
        var json = LanguageSeed.ShippedFiles().Single(f => f.File.EndsWith("front-ladder.json", StringComparison.Ordinal)).Json;
        using var doc = JsonDocument.Parse(json);
        // ToList has to read the keys now, because the JSON document is disposed when the method
        // returns and a lazy query would then read a dead document.
        return doc.RootElement.GetProperty("ui").EnumerateArray().Select(e => e.GetProperty("key").GetString()!).ToList();
    }

    [Theory]
    [InlineData("en")]
    [InlineData("vi")]
    public void EveryKeyOfTheFileAndOfTheTemplatesResolves(string language)
    {
        LoadMenu();
        Assert.True(LanguageManager.Instance.ChangeLanguage(language));
        var keys = new List<(LanguageGroup, string)>(FileKeys().Select(k => (LanguageGroup.UI, k)));
        foreach (var name in Popups)
        {
            var template = Resources.Load<GameObject>("Popup/" + name)!;
            // Inactive children count too, since hidden labels appear later. Elements with an
            // empty key have nothing to look up and are skipped.
            keys.AddRange(template.GetComponentsInChildren<ElementLanguage>(true).Where(e => e.m_key != "").Select(e => (e.m_group, e.m_key)));
        }
        // Assert.All passes on an empty list, so this floor proves that keys were really
        // collected.
        Assert.True(keys.Count > 40);
        Assert.All(keys, k => Assert.False(string.IsNullOrEmpty(LanguageManager.GetText(k.Item1, k.Item2)), $"{language}: {k.Item2}"));
    }

    [Theory]
    [InlineData("challenge gift received", "Đã nhận quà level {0}", "Stage {0} gift collected!")]
    [InlineData("challenge not cleared", "Chưa qua ải", "Clear this stage first.")]
    [InlineData("challenge no energy", "Không đủ năng lượng", "Not enough energy.")]
    public void TheToastsReadAsWrittenInBothLanguages(string key, string vi, string en)
    {
        LoadMenu();
        // Read before any language change, so this also pins English as the language the menu
        // starts in.
        Assert.Equal(en, LanguageManager.GetText(LanguageGroup.UI, key));
        Vietnamese();
        Assert.Equal(vi, LanguageManager.GetText(LanguageGroup.UI, key));
    }
}
