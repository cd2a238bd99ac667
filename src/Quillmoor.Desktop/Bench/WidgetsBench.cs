using System.Diagnostics;
using Quillmoor.Engine;
using Quillmoor.Game;

namespace Quillmoor.Desktop;

/// <summary>The widget gallery's recycled list swept top to bottom and back by script, headless.</summary>
internal static class WidgetsBench
{
    public static void Run()
    {
        Engine.Engine.Reset();
        GameBoot.Register();
        SceneManager.LoadScene(WidgetGallery.SceneName);
        for (int i = 0; i < 5; i++) Engine.Engine.Tick(1f / 60f);
        var list = WidgetGallery.List!;
        WidgetGallery.AutoScroll = true;
        UiSystem.drawing = true;
        const int frames = 2400; // 40 s of sweeping at 60 fps: one full sweep down and back
        double worst = 0, total = 0;
        int minRows = int.MaxValue, maxRows = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            Engine.Engine.Tick(1f / 60f);
            double ms = sw.Elapsed.TotalMilliseconds;
            total += ms; worst = Math.Max(worst, ms);
            minRows = Math.Min(minRows, list.RowCount); maxRows = Math.Max(maxRows, list.RowCount);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        UiSystem.drawing = false;
        WidgetGallery.AutoScroll = false;
        Benchmarks.Print("mean frame (headless, scrolling)", total / frames, "ms");
        Benchmarks.Print("worst frame", worst, "ms");
        Benchmarks.Print("allocated per frame", bytes / (double)frames, "bytes");
        Console.WriteLine($"  row objects: {minRows}..{maxRows} (v + 2 = {list.RowCount})");
    }
}
