/*
 * Checks the profile rules that work without a save: generated names, the experience bar, level
 * gifts, name cleaning and the picture download. The rule tests call PlayerInforDI and
 * PlayerLevelDI directly and compare plain values. The download tests put a FakeHttp behind Http
 * and run LoadImage as a coroutine through RunLoad, which steps the engine host until the routine
 * ends. xUnit builds a new instance per test, so each one gets its own host and disposes it.
 */
using Quillmoor.Game.TestSupport;
using System.Net;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Data.Tests;

/// <summary>The profile's rules and picture download, which need no save.</summary>
public class ProfileRuleTests : IDisposable
{
    readonly EngineTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The first syllable is written out with its capital, so the repeat bounds are one lower:
    /// NamePattern(2, 3) allows one or two more syllables.
    /// </summary>
    public static string NamePattern(int minSyllables, int maxSyllables) =>
        "^(Sh|Zh|[BCDFGHJKLMNPQRSTVWX])(ae|a|e|i|o|u|y)" +
        $"((sh|zh|[bcdfghjklmnpqrstvwx])(ae|a|e|i|o|u|y)){{{minSyllables - 1},{maxSyllables - 1}}}$";

    /// <summary>
    /// The syllable count is half the length rounded up, so 5 gives 3.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(6, 3)]
    public void GeneratedNamesHaveTheirSyllablesAndRepeatWithTheSeed(int len, int syllables)
    {
        Engine.Random.InitState(42);
        var a = PlayerInforDI.GenerateName(len);
        // The same seed again has to give the same name, so GenerateName may draw only from the
        // engine's generator.
        Engine.Random.InitState(42);
        Assert.Equal(a, PlayerInforDI.GenerateName(len));
        Assert.Matches(NamePattern(syllables, syllables), a);
        // Every consonant can open a name; two-letter ones keep a capital initial only.
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 400; seed++)
        {
            Engine.Random.InitState(seed);
            var name = PlayerInforDI.GenerateName(len);
            Assert.Matches(NamePattern(syllables, syllables), name);
            // Two characters are kept because an opening consonant may be "Sh" or "Zh".
            seen.Add(name[..2]);
        }
        Assert.Contains("Sh", string.Join(",", seen));
    }

    /// <summary>
    /// The rows fit (exp - (100 * level - 100)) / (100 * level). At level 2, 150 gives 50 / 200 =
    /// 0.25 and 300 fills the bar, while 300 at level 3 gives 100 / 300.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(100, 2, 0f)]
    [InlineData(300, 2, 1f)]
    [InlineData(300, 3, 1f / 3f)]
    [InlineData(150, 2, 0.25f)]
    public void TheExperienceBar(int exp, int level, float fill) => Assert.Equal(fill, PlayerInforDI.GetProcessExp(exp, level), 5);

    [Theory]
    [InlineData(1, 1200)]
    [InlineData(2, 1400)]
    [InlineData(10, 3000)]
    public void LevelGifts(int level, float coins)
    {
        // The coins follow 1000 + 200 * level, so level 10 gives 3000.
        var gift = PlayerLevelDI.GetLevelGift(level);
        Assert.Equal(("coin", coins), (gift.id, gift.amount));
        Assert.Equal((100, 30, 100 * level - 100), (PlayerLevelDI.getExpWin(), PlayerLevelDI.getExpLose(), PlayerLevelDI.GetExpLevel(level)));
    }

    /// <summary>
    /// Names are cut to 12 UTF-16 units and trimmed again: the tagged name would end in a space
    /// after the cut and keeps 11. The emoji takes two units, of which only one would fit, so it is
    /// dropped whole instead of being split.
    /// </summary>
    [Theory]
    [InlineData("  Ann  ", "Ann")]
    [InlineData(null, "")]
    [InlineData("a\u0000b\nc\u001bd", "abcd")]
    [InlineData("ABCDEFGHIJKLMNOP", "ABCDEFGHIJKL")]
    [InlineData("<b>Bold</b> me", "<b>Bold</b>")]
    [InlineData("ABCDEFGHIJK\U0001F600", "ABCDEFGHIJK")]
    public void NamesAreTrimmedCleanedAndCut(string? given, string kept) => Assert.Equal(kept, PlayerInforDI.CleanName(given));

    Sprite? RunLoad(string fbid, FakeHttp http, out int calls)
    {
        Http.Handler = http;
        Sprite? got = null;
        // The lambda counts in a local because C# does not let it capture an out parameter.
        int n = 0;
        var runner = new GameObject("runner").AddComponent<UpdateDriver>();
        var routine = runner.StartCoroutine(PlayerInforDI.LoadImage(fbid, s => { got = s; n++; }));
        // The transfer runs on a pool thread: let it land, then the next frame hands it to the routine.
        for (int i = 0; i < 10 && !routine.isDone; i++)
        {
            Assert.True(SpinWait.SpinUntil(() => Http.InFlight == 0, 10_000));
            host.Step();
        }
        Assert.True(routine.isDone);
        // Two more frames give a late or repeated callback the chance to show up in the count.
        host.Frames(2);
        calls = n;
        return got;
    }

    [Fact]
    public void TheProfilePictureComesFromAnEscapedAddressAsACentredSprite()
    {
        var http = new FakeHttp(HttpStatusCode.OK, FakeHttp.GreyPng(100, 80));
        var sprite = RunLoad("100004817265301", http, out int calls);
        Assert.Equal(1, calls);
        Assert.Equal(PlayerInforDI.DefaultPictureBaseAddress + "100004817265301/picture?type=square&width=100&height=100", Assert.Single(http.Urls));
        // An id from outside is escaped in the address, and LoadImage asks for none that is not plain digits.
        Assert.Equal(PlayerInforDI.DefaultPictureBaseAddress + "a%2Fb%3Fc/picture?type=square&width=100&height=100", PlayerInforDI.PictureUrl("a/b?c"));
        Assert.Null(RunLoad("a/b?c", http, out int refused));
        // The refused id made no callback and no request; the one address is from the first load.
        Assert.Equal((0, 1), (refused, http.Urls.Count));
        Assert.Equal((100, 80), (sprite!.texture.width, sprite.texture.height));
        Assert.Equal(new Rect(0, 0, 100, 80), sprite.rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.pivot);
    }

    /// <summary>
    /// In order: no id, an error status with a good picture, a picture 1025 pixels wide, a body one
    /// byte over 1 MiB, and bytes that are no picture.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, byte[]> Failures => new()
    {
        { "", HttpStatusCode.OK, FakeHttp.GreyPng(4, 4) },
        { "42", HttpStatusCode.NotFound, FakeHttp.GreyPng(4, 4) },
        { "42", HttpStatusCode.OK, FakeHttp.GreyPng(1025, 10) },
        { "42", HttpStatusCode.OK, new byte[1024 * 1024 + 1] },
        { "42", HttpStatusCode.OK, new byte[] { 1, 2, 3 } },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedDownloadNeverCallsBack(string fbid, HttpStatusCode status, byte[] body)
    {
        PlayerInforDI.PictureBaseAddress = "http://pictures.test/";
        var http = new FakeHttp(status, body);
        Assert.Null(RunLoad(fbid, http, out int calls));
        Assert.Equal(0, calls);
        // Without an id no request goes out; the other cases ask once and do not retry.
        Assert.Equal(fbid.Length == 0 ? 0 : 1, http.Urls.Count);
        if (fbid.Length > 0) Assert.StartsWith("http://pictures.test/42/picture", http.Urls[0]);
    }

}
