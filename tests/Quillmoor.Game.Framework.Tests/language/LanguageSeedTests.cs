/*
 * Holds the language seed files to their rules: the shipped files must merge and match the folder
 * on disk, and broken input must be refused with the file named. Small JSON texts are assembled by
 * two helpers and parsed under made-up file names. The parser gathers its complaints into one
 * exception, so the tests look through a list of problems.
 */
using Quillmoor.Game.Content;

namespace Quillmoor.Game.Framework.Tests;

public class LanguageSeedTests
{
    static string File1(string rows) => "{ \"ui\": [" + rows + "] }";
    /// <summary>
    /// Values are inserted as they are, so a quote or backslash in one would break the JSON unless
    /// already escaped.
    /// </summary>
    static string Row(string key, string en, string vi) => $"{{ \"key\": \"{key}\", \"en\": \"{en}\", \"vi\": \"{vi}\" }}";

    /// <summary>The rule every feature's seed file is held to: the shipped files merge without a single complaint.</summary>
    [Fact]
    public void TheShippedSeedMergesUnderTheRules()
    {
        var seed = LanguageSeed.Shipped();
        Assert.Equal("Not enough!", seed.Text("ui", "khong du", "en"));
        Assert.Equal("Tiếng Việt", seed.Text("language", "vi", "vi"));
    }

    [Fact]
    public void EverySeedFileInTheFolderIsBuiltIn()
    {
        var folder = Path.Combine(Repo.Root, "src", "Quillmoor.Game", "content", "language");
        var onDisk = Directory.GetFiles(folder, "*.json").Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray();
        var shipped = LanguageSeed.ShippedFiles().Select(f => f.File).ToArray();
        // Compares position by position, so the built-in list must be in ordinal order too. A JSON
        // file added to the folder but not built in fails here.
        Assert.Equal(onDisk, shipped);
        Assert.Contains("framework.json", shipped);
        Assert.Contains("gallery.json", shipped);
    }

    /// <summary>
    /// Each row gives a case name, the file contents, the file to be blamed and part of the
    /// message. A key repeated across files is charged to the later file, b.json, with a.json
    /// mentioned in the text.
    /// </summary>
    public static TheoryData<string, string[], string, string> Refusals => new()
    {
        { "repeat in one file", new[] { File1(Row("a", "A", "Á") + "," + Row("a", "B", "B")) }, "a.json", "key \"a\" appears twice in table \"ui\"" },
        { "repeat across files", new[] { File1(Row("a", "A", "Á")), File1(Row("a", "A", "Á")) }, "b.json", "is already in a.json" },
        { "empty vi", new[] { File1(Row("a", "A", "")) }, "a.json", "the \"vi\" text is missing or empty" },
        { "placeholder in en only", new[] { File1(Row("a", "A {0}", "Á")) }, "a.json", "the placeholders differ (en: {0}, vi: none)" },
        { "decomposed accent", new[] { File1(Row("a", "A", "Tie\u0302\u0301ng")) }, "a.json", "\"vi\" is not in Unicode NFC" },
        { "trailing space", new[] { File1(Row("a", "A ", "Á")) }, "a.json", "\"en\" has leading or trailing spaces" },
        { "leading space in a key", new[] { File1(Row(" a", "A", "Á")) }, "a.json", "\"key\" has leading or trailing spaces" },
        { "unknown table", new[] { "{ \"uii\": [] }" }, "a.json", "unknown table \"uii\"" },
        { "unknown field", new[] { "{ \"ui\": [ { \"key\": \"a\", \"en\": \"A\", \"vi\": \"Á\", \"fr\": \"A\" } ] }" }, "a.json", "unknown field \"fr\"" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void TheBuilderRefusesABrokenSeedNamingTheFile(string what, string[] files, string file, string problem)
    {
        // Names come from position: index 0 becomes a.json and index 1 becomes b.json.
        var named = files.Select((json, i) => ((char)('a' + i) + ".json", json));
        var ex = Assert.Throws<LanguageSeedException>(() => LanguageSeed.Parse(named));
        Assert.Contains(ex.Problems, p => p.StartsWith(file + ":", StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
        // Passes the case name as the failure message, so a failing row can be recognised.
        Assert.True(ex.Message.Contains(problem, StringComparison.Ordinal), what);
    }

    [Fact]
    public void ProblemsAreAllListedAtOnceAndMatchingPlaceholdersPass()
    {
        var ex = Assert.Throws<LanguageSeedException>(() => LanguageSeed.Parse(new[]
        {
            ("a.json", File1(Row("x", "", "X") + "," + Row("y", "Y ", "Y"))),
            ("b.json", File1(Row("z", "{1} of {0}", "{0} trên {1:0}"))),
        }));
        // One problem is the empty "en" of "x", the other the trailing space in "y". Row "z" adds
        // none, because placeholders are compared by number: their order and the format in {1:0}
        // do not matter.
        Assert.Equal(2, ex.Problems.Count);
        var ok = LanguageSeed.Parse(new[] { ("b.json", File1(Row("z", "{1} of {0}", "{0} trên {1:0}"))) });
        Assert.Equal(1, ok.Count);
    }
}
