/*
 * Tests how BotManager keeps a bot's bowling frames in a JSON file and draws random lists from it
 * whose projected total should fall inside a window. A read without a usable file starts from the
 * seed resource, so tests register a seed first and use WriteFile when the file should hold
 * something else. Frames carry an id in ballposX, which survives the JSON round trip and shows
 * which ones were drawn. SaveBotData appends to the file, Draw picks from it, and ProjectTotal
 * scores the pick.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

public class BotManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own host.
    /// </summary>
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The JSON of a ball nobody has set, used to check both what a new Turn writes and what a
    /// missing ball reads back as.
    /// </summary>
    const string DefaultBall = "{\"ballposX\":0,\"nem\":{\"x\":0.1,\"y\":0,\"z\":10.5},\"sopindown\":0,\"xoay\":-0.15}";

    /// <summary>A frame told apart by its release x; pins and total as given.</summary>
    static Turn Frame(float id, int first, int second, float z1 = 11f, float z2 = 11f)
    {
        // The id goes into both balls, and the total is left to SetPins. Passing 0 for z1 or z2
        // makes a frame that draws must leave out.
        var t = new Turn();
        t.luot1.ballposX = id; t.luot1.nem = new Vector3(0.2f, 0, z1);
        t.luot2.ballposX = id; t.luot2.nem = new Vector3(-0.1f, 0, z2);
        t.SetPins(first, second);
        return t;
    }

    static string ListJson(params Turn[] frames) => Json.ToJson(new ListTurn { listBot = frames.ToList() });

    static void Seed(params Turn[] frames) => Resources.RegisterText(BotManager.SeedPath, ListJson(frames));

    static void WriteFile(string text)
    {
        // A test may write the file before BotManager has made the folder, and WriteAllText does
        // not create directories.
        Directory.CreateDirectory(BotManager.FolderPath);
        File.WriteAllText(BotManager.FilePath, text);
    }

    /// <summary>
    /// The default window holds any total these tests can reach, as ten frames score at most 300,
    /// so only tests that pass their own limits depend on it.
    /// </summary>
    static ListTurn Draw(int frames, int min = -1000, int max = 1000) =>
        BotManager.GetRandomListTurnFromTotalScoreAmount(min, max, frames);

    /// <summary>
    /// Counts warnings only; the error logged for a damaged file is not included.
    /// </summary>
    int Warnings(string fragment) => host.LogEntries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(fragment));

    [Fact]
    public void FramesWriteAsCompactJsonInDeclaredOrder()
    {
        Assert.Equal("{\"luot1\":" + DefaultBall + ",\"luot2\":" + DefaultBall + ",\"totalscore\":0}", Json.ToJson(new Turn()));

        var t = new Turn();
        t.luot1.ballposX = 0.25f; t.luot1.nem = new Vector3(-0.3f, 0, 12.4f); t.luot1.xoay = 0.2f;
        t.luot2.ballposX = -0.1f; t.luot2.nem = new Vector3(0.05f, 0.5f, 11f); t.luot2.xoay = -0.35f;
        t.SetPins(7, 3);
        Assert.Equal(
            "{\"luot1\":{\"ballposX\":0.25,\"nem\":{\"x\":-0.3,\"y\":0,\"z\":12.4},\"sopindown\":7,\"xoay\":0.2}," +
            "\"luot2\":{\"ballposX\":-0.1,\"nem\":{\"x\":0.05,\"y\":0.5,\"z\":11},\"sopindown\":3,\"xoay\":-0.35},\"totalscore\":10}",
            Json.ToJson(t));
        Assert.Equal("{\"listBot\":[]}", Json.ToJson(new ListTurn()));
    }

    [Fact]
    public void MissingFieldsKeepTheirDefaults()
    {
        // The first ball gives only its pins and the second is absent altogether, so defaults are
        // checked for single fields and for a whole ball.
        var t = Json.FromJson<Turn>("{\"luot1\":{\"sopindown\":4},\"totalscore\":4}")!;
        Assert.Equal(4, t.luot1.sopindown);
        Assert.Equal(new Vector3(0.1f, 0, 10.5f), t.luot1.nem);
        Assert.Equal(-0.15f, t.luot1.xoay);
        Assert.Equal(DefaultBall, Json.ToJson(t.luot2));
    }

    [Theory]
    [InlineData(10, 0, 10, 0, 10)]
    [InlineData(10, 5, 10, 0, 10)]
    [InlineData(6, 4, 6, 4, 10)]
    [InlineData(5, 3, 5, 3, 8)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(8, 7, 8, 2, 10)]
    public void SetPinsFillsBothBallsAndTheFrameTotal(int first, int second, int pins1, int pins2, int total)
    {
        // The second ball is cut to the pins still standing: 8 then 7 becomes 8 and 2, and after a
        // 10 it becomes 0, so the total never passes 10.
        var t = new Turn();
        t.SetPins(first, second);
        Assert.Equal((pins1, pins2, total), (t.luot1.sopindown, t.luot2.sopindown, t.totalscore));
    }

    [Fact]
    public void TheFirstReadCopiesTheSeedTextUnchanged()
    {
        var seed = ListJson(Frame(1, 10, 0), Frame(2, 3, 4));
        Resources.RegisterText(BotManager.SeedPath, seed);
        Assert.False(Directory.Exists(BotManager.FolderPath));

        var list = BotManager.GetBotData();

        Assert.Equal(2, list.listBot.Count);
        Assert.Equal(seed, File.ReadAllText(BotManager.FilePath));
        // Each read builds a new list, so a caller that changes its copy does not change what the
        // next reader gets.
        Assert.NotSame(list, BotManager.GetBotData());
    }

    [Fact]
    public void AnAppendRewritesTheFileWithTheNewFrameLast()
    {
        Seed(Frame(1, 10, 0), Frame(2, 3, 4));
        BotManager.GetBotData();
        var added = Frame(3, 6, 4);

        BotManager.SaveBotData(added);

        Assert.Equal(ListJson(Frame(1, 10, 0), Frame(2, 3, 4), added), File.ReadAllText(BotManager.FilePath));
        // No temporary file may remain once the append has finished.
        Assert.False(File.Exists(BotManager.FilePath + ".tmp"));
        BotManager.SaveBotData(new Turn());
        // Two seed frames and two appends make 4.
        Assert.Equal(4, BotManager.GetBotData().listBot.Count);
    }

    [Fact]
    public void AppendsKeepWhatTheFileHoldsNotWhatCallersChangeLater()
    {
        Seed(Frame(1, 10, 0));
        var first = Frame(2, 3, 4);
        BotManager.SaveBotData(first);
        // If the append had kept this object instead of its written form, the next rewrite would
        // put 9 into the file.
        first.luot1.ballposX = 9f;     // the caller reuses its frame
        BotManager.SaveBotData(Frame(3, 6, 4));
        Assert.Equal(ListJson(Frame(1, 10, 0), Frame(2, 3, 4), Frame(3, 6, 4)), File.ReadAllText(BotManager.FilePath));

        // A file changed by anyone else between two appends is what the next append grows.
        WriteFile(ListJson(Frame(5, 1, 1)));
        BotManager.SaveBotData(Frame(6, 2, 2));
        Assert.Equal(ListJson(Frame(5, 1, 1), Frame(6, 2, 2)), File.ReadAllText(BotManager.FilePath));

        // Text cut short cannot be read, so the append starts over from the seed: frame 1, then
        // the new frame 7.
        WriteFile("{\"listBot\":[{\"luot1\":");
        BotManager.SaveBotData(Frame(7, 2, 2));
        Assert.Equal(ListJson(Frame(1, 10, 0), Frame(7, 2, 2)), File.ReadAllText(BotManager.FilePath));
    }

    // Every way the file can fail to read takes the same path: cut short, empty, "null", and a frame
    // whose vector component is text, a boolean or an array, or whose list is not a list.
    [Theory]
    [InlineData("half")]
    [InlineData("empty")]
    [InlineData("null")]
    [InlineData("\"x\":\"abc\"")]
    [InlineData("\"x\":true")]
    [InlineData("\"x\":[1]")]
    [InlineData("\"listBot\":7")]
    public void ADamagedFileIsSetAsideAndReseeded(string damage)
    {
        var seed = ListJson(Frame(1, 10, 0), Frame(2, 3, 4));
        Resources.RegisterText(BotManager.SeedPath, seed);
        var good = ListJson(Frame(5, 1, 1), Frame(6, 2, 2));
        // "half" cuts the good text in the middle. A damage that starts with "x" replaces each x
        // value in the good text, leaving the rest well formed, and the last arm wraps the damage
        // in braces to make a whole document.
        var damaged = damage switch
        {
            "half" => good[..(good.Length / 2)],
            "empty" => "",
            "null" => "null",
            _ when damage.StartsWith("\"x\"") => System.Text.RegularExpressions.Regex.Replace(good, "\"x\":[-0-9.eE]+", damage),
            _ => "{" + damage + "}",
        };
        // Guards the test itself: a pattern that matched nothing would leave the file good and
        // prove nothing.
        Assert.NotEqual(good, damaged);
        WriteFile(damaged);

        BotManager.SaveBotData(Frame(3, 6, 4));

        // The append still succeeds, on top of the seed's two frames, while the damaged text is
        // kept unchanged under the other name.
        Assert.Equal(ListJson(Frame(1, 10, 0), Frame(2, 3, 4), Frame(3, 6, 4)), File.ReadAllText(BotManager.FilePath));
        Assert.Equal(damaged, File.ReadAllText(BotManager.BadFilePath));
        Assert.Equal(1, host.LogEntries.Count(e => e.Level == LogLevel.Error && e.Message.Contains(".bad")));
        // The reseeded list can be drawn from at once. Asking for 3 frames gives 5, because a draw
        // carries two more than it is asked for.
        Assert.Equal(5, BotManager.GetRandomListTurnFromTotalScoreAmount(0, 1000, 3).listBot.Count);

        // Only one damaged file is kept: the next replaces it.
        WriteFile("{\"listBot\":[{\"luot1\":");
        Assert.Equal(2, BotManager.GetBotData().listBot.Count);
        Assert.Equal("{\"listBot\":[{\"luot1\":", File.ReadAllText(BotManager.BadFilePath));
        Assert.Single(Directory.GetFiles(BotManager.FolderPath, "*.bad"));
    }

    [Fact]
    public void ALeftoverTempFileDoesNoHarm()
    {
        Seed(Frame(1, 10, 0), Frame(2, 3, 4));
        Directory.CreateDirectory(BotManager.FolderPath);
        // Looks like a write that was interrupted. The read must ignore it and take the seed, and
        // the append must replace it and leave nothing behind.
        File.WriteAllText(BotManager.FilePath + ".tmp", "{\"listBot\":[{\"lu");

        Assert.Equal(2, BotManager.GetBotData().listBot.Count);
        BotManager.SaveBotData(Frame(3, 5, 3));

        Assert.Equal(3, BotManager.GetBotData().listBot.Count);
        Assert.False(File.Exists(BotManager.FilePath + ".tmp"));
    }

    [Fact]
    public void AMissingOrUnparsableSeedIsAnError()
    {
        Assert.Throws<InvalidOperationException>(() => BotManager.GetBotData());
        Resources.RegisterText(BotManager.SeedPath, "{\"listBot\":[");
        Assert.Throws<InvalidOperationException>(() => BotManager.GetBotData());
        // A seed that fails to parse must not reach the disk, or later reads would find a broken
        // file there.
        Assert.False(File.Exists(BotManager.FilePath));
    }

    [Fact]
    public void UnplayableFramesAreNeverDrawn()
    {
        Seed(Frame(1, 5, 3));
        var bad = new[]
        {
            Frame(90, 10, 0, z1: 0), Frame(91, 7, 2, z2: 0),
            Frame(92, 7, 2), Frame(93, 7, 2), Frame(94, 7, 2), Frame(95, 7, 2),
        };
        bad[2].luot1.nem = new Vector3(float.NaN, 0, 11);
        bad[3].luot2.xoay = float.PositiveInfinity;
        bad[4].luot1.ballposX = 60f;
        bad[5].luot2.nem = new Vector3(0, -51, 11);
        // Frame 3 is playable but stands last, a place that draws leave out, so only 1 and 2 may
        // turn up.
        WriteFile(ListJson([Frame(1, 5, 3), .. bad, Frame(2, 6, 1), Frame(3, 4, 4)]));

        var seen = new HashSet<float>();
        // With 200 draws of 7 frames each, a bad frame that got through the filter would almost
        // surely be seen.
        for (int i = 0; i < 200; i++)
            foreach (var t in Draw(5).listBot) seen.Add(t.luot1.ballposX);

        Assert.Equal(new HashSet<float> { 1, 2 }, seen);
        Assert.True(host.Logged("dropped 4 frame(s)"));

        // The file keeps every frame, bad ones included, and still takes appends.
        BotManager.SaveBotData(Frame(4, 5, 3));
        // Three good frames, six bad ones and the append make 10.
        Assert.Equal(10, BotManager.GetBotData().listBot.Count);
    }

    [Fact]
    public void TheLastFrameIsNeverDrawnAndAOneFrameListAlwaysGivesItsFrame()
    {
        // A fixed random state makes the draws the same on each run.
        Engine.Random.InitState(3);
        Seed(Frame(1, 5, 3), Frame(2, 6, 1), Frame(3, 4, 4));
        var seen = new HashSet<float>();
        for (int i = 0; i < 200; i++)
            foreach (var t in Draw(10).listBot) seen.Add(t.luot1.ballposX);
        Assert.Equal(new HashSet<float> { 1, 2 }, seen);

        // With a single frame, leaving out the last would leave nothing, so that frame is drawn
        // after all.
        WriteFile(ListJson(Frame(7, 6, 1)));
        for (int i = 0; i < 20; i++)
            Assert.All(Draw(5).listBot, t => Assert.Equal(7, t.luot1.ballposX));
    }

    [Theory]
    [InlineData("9 8 7 9 8 0 0", 5, 41)]     // five open frames: 41 is not above 50
    [InlineData("9/ 7 0", 1, 17)]            // what a spare on 9 followed by a first ball of 7 contributes
    [InlineData("X X 8", 1, 28)]             // a strike, a strike, then 8
    [InlineData("X X 8 0 0 0 0", 5, 54)]
    [InlineData("X 7/ 0", 1, 20)]
    [InlineData("X X X X X X X", 5, 150)]
    [InlineData("X X X X X X 4", 5, 144)]
    [InlineData("9/ 9/ 9/ 9/ 9/ 9/ 9/", 5, 95)]
    public void TheProjectionOfADrawnList(string frames, int totalTurn, int total)
    {
        // "X" becomes 10 and 0, "9/" becomes 9 and 1, and a plain digit is a first ball followed
        // by 0.
        var drawn = frames.Split(' ').Select(f => f switch
        {
            "X" => Frame(0, 10, 0),
            _ when f.EndsWith('/') => Frame(0, f[0] - '0', 10 - (f[0] - '0')),
            _ => Frame(0, int.Parse(f), 0),
        }).ToList();
        // Only the first totalTurn frames score; those after them feed the strike and spare
        // bonuses. For "X X X X X X 4" with 5 turns, four frames give 30 each and the fifth gives
        // 10 + 10 + 4, so 144.
        Assert.Equal(total, BotManager.ProjectTotal(drawn, totalTurn));
    }

    [Fact]
    public void AListThatCannotReachTheWindowGivesTheClosestDrawAndLogsOnce()
    {
        Engine.Random.InitState(11);
        // The strike stands last and is never drawn, so a frame is worth at most 2 and five of
        // them at most 10, far below the window.
        Seed(Frame(1, 1, 0), Frame(2, 2, 0), Frame(3, 10, 0));

        var list = Draw(5, 50, 250);

        // Five frames that score and two more for the bonuses a strike in the fifth could need.
        Assert.Equal(7, list.listBot.Count);
        Assert.Equal(10, BotManager.ProjectTotal(list.listBot, 5));
        Assert.Equal(1, Warnings("no draw of 5 frames landed inside (50, 250)"));
    }

    [Fact]
    public void AListEmptyAfterFilteringFallsBackToTheSeedThenToDefaultThrows()
    {
        Seed(Frame(4, 5, 3));
        // Each frame has one ball with z at 0, so filtering leaves the file's list empty and the
        // seed's frame 4 has to step in.
        WriteFile(ListJson(Frame(8, 10, 0, z1: 0), Frame(9, 7, 2, z2: 0)));

        var fromSeed = Draw(5);
        Assert.All(fromSeed.listBot, t => Assert.Equal(4, t.luot1.ballposX));
        Assert.Equal(1, Warnings("drawing from the seed"));

        // Now the seed has no playable frame either, so what remains is a list of untouched new
        // Turns, 7 + 2 of them.
        Seed(Frame(4, 5, 3, z1: 0));
        var blank = Draw(7);
        Assert.Equal(9, blank.listBot.Count);
        Assert.All(blank.listBot, t => Assert.Equal(Json.ToJson(new Turn()), Json.ToJson(t)));
        Assert.Equal(1, Warnings("default throws"));
    }

    [Fact]
    public void AFrameDrawnTwiceGivesSeparateObjects()
    {
        Seed(Frame(1, 5, 3));
        BotManager.GetBotData();
        var text = File.ReadAllText(BotManager.FilePath);

        var drawn = Draw(5).listBot;
        // With one frame to draw from, all seven entries come from the same source. Changing the
        // first from 11 to 9 must leave the second at 11 and the file as it was.
        drawn[0].luot1.nem.Z -= 2;

        Assert.Equal(7, drawn.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.Equal(7, drawn.Select(t => t.luot1).Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.Equal(11f, drawn[1].luot1.nem.Z);
        Assert.Equal(text, File.ReadAllText(BotManager.FilePath));
    }

    [Fact]
    public void AFrameRecordedWithItsPinsProjectsByThem()
    {
        Seed();
        var recorded = Frame(1, 0, 0);
        recorded.SetPins(5, 3);
        BotManager.SaveBotData(recorded);

        // Five open frames of 5 + 3 make 40, the only whole number between 39 and 41, so the draw
        // lands without a warning.
        Assert.Equal(40, BotManager.ProjectTotal(Draw(5, 39, 41).listBot, 5));
        Assert.Equal(0, Warnings("landed inside"));

        // Without its pins the same frame counts 0 and the window is out of reach.
        WriteFile(ListJson(Frame(1, 0, 0)));
        Draw(5, 39, 41);
        Assert.Equal(1, Warnings("landed inside"));
    }

    [Fact]
    public void ADrawNeedsAFrame()
    {
        Seed(Frame(1, 5, 3));
        // A count of zero is refused rather than answered with an empty list. The seed is in
        // place, so the exception can only concern the count.
        Assert.Throws<ArgumentOutOfRangeException>(() => Draw(0));
    }
}
