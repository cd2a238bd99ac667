/*
 * Times BotManager's append and draw against seed lists of 1,000 and 10,000 generated frames. Each
 * size gets a reset engine and its own data folder under one temporary directory, which is deleted
 * at the end. The list must be registered as the seed text before GetBotData runs, and that call
 * comes before the file's length is read.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Match;

namespace Quillmoor.Desktop;

/// <summary>The bot data file never shrinks: what an append and a draw cost as it grows.</summary>
internal static class BotDataBench
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillmoor-bench-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            foreach (int size in new[] { 1_000, 10_000 })
            {
                Engine.Engine.Reset();
                Application.persistentDataPath = Path.Combine(dir, size.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Engine.Random.InitState(size);
                var list = new ListTurn();
                for (int i = 0; i < size; i++) list.listBot.Add(Frame(i));
                Resources.RegisterText(BotManager.SeedPath, Json.ToJson(list));
                BotManager.GetBotData();
                long bytes = new FileInfo(BotManager.FilePath).Length;

                int n = size >= 10_000 ? 50 : 200;
                // The appends run before the draws and include 5 warm-up calls, so 205 frames (55
                // at the larger size) are added after the printed file size was taken.
                double save = Benchmarks.Time(n, () => BotManager.SaveBotData(Frame(7)), warmup: 5);
                double draw = Benchmarks.Time(n, () => BotManager.GetRandomListTurnFromTotalScoreAmount(50, 250, 10), warmup: 5);
                Benchmarks.Print($"file of {size:N0} frames", bytes / 1024.0, "KiB");
                Benchmarks.Print($"SaveBotData, {size:N0} frames", save * 1e3, "ms/append");
                Benchmarks.Print($"draw (50, 250, 10), {size:N0} frames", draw * 1e3, "ms/draw");
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch { }
        }
    }

    internal static Turn Frame(int i)
    {
        var t = new Turn();
        t.luot1.nem = new System.Numerics.Vector3(0.01f * (i % 40) - 0.2f, 0, 11f + 0.001f * (i % 1000));
        t.luot1.xoay = -0.2f + 0.01f * (i % 30);
        t.luot1.ballposX = 0.01f * (i % 50) - 0.25f;
        t.luot2.nem = new System.Numerics.Vector3(0.1f, 0, 10.8f);
        // Every third index has 10 on the first ball; i = 1 gives 7 and 3, a total of 10, and i =
        // 2 gives 8 and 1.
        t.SetPins(i % 3 == 0 ? 10 : 6 + i % 4, i % 3 == 1 ? 4 - i % 4 : 1);
        return t;
    }
}
