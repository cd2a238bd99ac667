/*
 * Ticks the real game scene as fast as it will go and reports what each frame costs in time and
 * managed memory. Run gives OneMatch a seed and a folder of its own five times, then DrawAndAppend
 * times the bot list apart from any match. Each starts from Engine.Reset and a new data path,
 * since engine state is global, and whatever was written there goes when Run deletes the root
 * folder.
 */
using System.Diagnostics;
using Quillmoor.Engine;
using Quillmoor.Game;
using Quillmoor.Game.Match;

namespace Quillmoor.Desktop;

/// <summary>
/// Whole ten-frame matches of the real "GameScene", the replay playing both sides, on 1/60-s frames:
/// how much faster than real time, what a frame costs and allocates, and apart from that the scene's
/// start-up and what the computer's list draw and a frame's append cost.
/// </summary>
internal static class MatchBench
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// A cap for a match that never raises Ended: 400,000 frames of 1/60 s are about 111 simulated
    /// minutes.
    /// </summary>
    const int MaxFrames = 400_000;

    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "quillmoor-match-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            for (int seed = 1; seed <= 5; seed++) OneMatch(Path.Combine(root, "s" + seed), seed);
            DrawAndAppend(Path.Combine(root, "bot"));
        }
        finally
        {
            try { Directory.Delete(root, true); } catch { }
        }
    }

    static void OneMatch(string dir, int seed)
    {
        Engine.Engine.Reset();
        Application.persistentDataPath = dir;
        GameBoot.Register();
        GameBoot.PrepareDirectStart(GameScene.Name);
        MatchOptions.Current = new MatchOptions { autoplay = true, totalTurn = 10, seed = seed };
        Engine.Random.InitState(seed);

        var start = Stopwatch.StartNew();
        SceneManager.LoadScene(GameScene.Name);
        // The first tick is part of the start-up: the manager is looked up only after it, and
        // Ended is hooked before the loop so that it can't be missed there.
        Engine.Engine.Tick(Frame);
        var gm = EngineObject.FindObjectOfType<GameManager>();
        if (gm is null) { Console.WriteLine($"  seed {seed}: no match"); return; }
        double startup = start.Elapsed.TotalSeconds;
        bool ended = false;
        gm.Ended += (_, _) => ended = true;

        // Collected once, inactive ones included, so labels created later in the match don't count
        // towards the quiet test below.
        var labels = EngineObject.FindObjectsOfType<Label>(true);
        var texts = new string[labels.Length];
        var costs = new List<double>(60_000);
        double worst = 0, worstLater = 0;
        int worstFrame = 0;
        long quietBytes = 0;
        int quietFrames = 0, frames = 0;
        var wall = Stopwatch.StartNew();
        while (!ended && frames < MaxFrames)
        {
            for (int i = 0; i < labels.Length; i++) texts[i] = labels[i].text;
            // Only the tick lies between the two readings; copying the texts and growing the costs
            // list stay out of both the time and the byte count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Engine.Engine.Tick(Frame);
            long t1 = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            double cost = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            costs.Add(cost);
            if (cost > worst) { worst = cost; worstFrame = frames; }
            // The first second still finishes the start-up (texts, first labels); the match proper comes after.
            if (frames > 60 && cost > worstLater) worstLater = cost;
            // A frame is quiet if every label still holds the very same string object. A new
            // string with equal characters counts as a change, since it may well have been
            // allocated.
            bool quiet = true;
            for (int i = 0; i < labels.Length && quiet; i++) quiet = ReferenceEquals(texts[i], labels[i].text);
            if (quiet) { quietBytes += bytes; quietFrames++; }
        }
        double seconds = wall.Elapsed.TotalSeconds;
        costs.Sort();
        double simulated = frames * Frame;
        Console.WriteLine($"seed {seed}: {(ended ? "ended" : "did not end")} {gm.player1?.GetTotalScore()} - {gm.player2?.GetTotalScore()}");
        Benchmarks.Print("scene start-up (login, data, texts, first frame)", startup * 1e3, "ms");
        Benchmarks.Print("simulated", simulated / 60, "min");
        Benchmarks.Print("wall", seconds, "s");
        Benchmarks.Print("multiple of real time", simulated / seconds, "x");
        Benchmarks.Print("frames", frames, "");
        Benchmarks.Print("balls", gm.ballNumber, "");
        Benchmarks.Print("frame cost, mean", costs.Average(), "ms");
        // Relies on the sort above: with 1,000 frames this is index 950, and the last entry is the
        // worst.
        Benchmarks.Print("frame cost, 95th percentile", costs[(int)(costs.Count * 0.95)], "ms");
        Benchmarks.Print($"frame cost, worst (at {worstFrame * Frame:0.0} s)", costs[^1], "ms");
        Benchmarks.Print("frame cost, worst after the first second", worstLater, "ms");
        Benchmarks.Print($"allocated per frame, {quietFrames:N0} frames with no label change", quietFrames == 0 ? 0 : (double)quietBytes / quietFrames, "bytes");
        Engine.Engine.Quit();
    }

    /// <summary>The computer's list draw and one append, at the shipped list's size and at 10,000 frames.</summary>
    static void DrawAndAppend(string dir)
    {
        foreach (int size in new[] { 0, 10_000 })
        {
            Engine.Engine.Reset();
            Application.persistentDataPath = Path.Combine(dir, size.ToString(System.Globalization.CultureInfo.InvariantCulture));
            GameBoot.Register();
            Engine.Random.InitState(size + 1);
            // Size 0 registers nothing, so the shipped list is read; otherwise frames 0 to 9,999
            // are registered as the seed text.
            if (size > 0)
            {
                var list = new ListTurn();
                for (int i = 0; i < size; i++) list.listBot.Add(BotDataBench.Frame(i));
                Resources.RegisterText(BotManager.SeedPath, Json.ToJson(list));
            }
            // Read before the timers start, so that a first load isn't charged to the draws; it
            // also gives the real count where size is 0.
            int frames = BotManager.GetBotData().listBot.Count;
            double draw = Benchmarks.Time(20, () => BotManager.GetRandomListTurnFromTotalScoreAmount(50, 250, 10), warmup: 3);
            double save = Benchmarks.Time(20, () => BotManager.SaveBotData(BotDataBench.Frame(7)), warmup: 3);
            Benchmarks.Print($"draw (50, 250, 10), {frames:N0} frames", draw * 1e3, "ms/draw");
            Benchmarks.Print($"append, {frames:N0} frames", save * 1e3, "ms/append");
        }
    }
}
