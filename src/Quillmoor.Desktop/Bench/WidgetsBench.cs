/*
 * Measures frame time, allocations and row recycling while the widget gallery scrolls itself. Run
 * either ticks the engine with a fixed step or hands over to Windowed, which opens a real window
 * and renders. Both load the gallery scene, run some frames to let it settle, and pass Measure a
 * delegate that performs one frame. Measure switches the gallery's static AutoScroll on for its
 * loop and takes its figures as differences of running counters.
 */
using System.Diagnostics;
using Quillmoor.Engine;
using Quillmoor.Game;
using Quillmoor.Game.Dev;
using Quillmoor.Game.Framework;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>
/// The widget gallery's recycled list swept top to bottom and back by script: headless, or with
/// --window in a 1280×720 window at the real frame rate.
/// </summary>
internal static class WidgetsBench
{
    const int Frames = 2400; // one sweep down and back at 60 fps

    public static void Run()
    {
        if (CommandLine.Has("window")) { Windowed(); return; }
        Engine.Engine.Reset();
        GameBoot.Register();
        SceneManager.LoadScene(WidgetGallery.SceneName);
        // Measure needs WidgetGallery.List to be set, so the scene gets a few frames before
        // anything uses it.
        for (int i = 0; i < 5; i++) Engine.Engine.Tick(1f / 60f);
        UiSystem.drawing = true;
        long rest0 = GC.GetAllocatedBytesForCurrentThread();
        // Ten simulated seconds before AutoScroll goes on, a baseline to hold the scrolling
        // allocations against.
        for (int i = 0; i < 600; i++) Engine.Engine.Tick(1f / 60f);
        Benchmarks.Print("allocated per frame at rest", (GC.GetAllocatedBytesForCurrentThread() - rest0) / 600.0, "bytes");
        Measure("headless", () => Engine.Engine.Tick(1f / 60f), null);
        UiSystem.drawing = false;
    }

    static void Windowed()
    {
        Application.isHeadless = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Quillmoor bench");
        // Leaves before the renderer exists, so there is nothing to dispose on this path.
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("Could not open a window (is a display available?)"); return; }
        Raylib.SetTargetFPS(60);
        var renderer = new Renderer();
        UiSystem.drawing = true;
        GameBoot.Register();
        SceneManager.LoadScene(WidgetGallery.SceneName);
        // The finally disposes the renderer before closing the window, because its graphics
        // resources belong to the window's context.
        try
        {
            void Frame()
            {
                Application.screenWidth = Raylib.GetScreenWidth();
                Application.screenHeight = Raylib.GetScreenHeight();
                renderer.BeginFrame(capture: false);
                Engine.Engine.Render = renderer.DrawScene;
                // Caps the step at a third of a second, so a 2 s stall advances the scene by 0.33
                // s and the list does not leap.
                Engine.Engine.Tick(Math.Min(Raylib.GetFrameTime(), 1f / 3f));
                renderer.EndFrame();
            }
            // Warm-up frames keep the cost of loading the scene and its first drawing out of the
            // worst-frame figure.
            for (int i = 0; i < 30; i++) Frame();
            Measure("window 1280×720", Frame, () => Raylib.GetFrameTime());
        }
        finally
        {
            UiSystem.drawing = false;
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    static void Measure(string label, Action frame, Func<float>? frameTime)
    {
        var list = WidgetGallery.List!;
        WidgetGallery.AutoScroll = true;
        double worst = 0, total = 0;
        // The extreme starting values let the first frame set both bounds.
        int minRows = int.MaxValue, maxRows = 0;
        long ticks0 = ScrollViewAdapter.scrollTicks;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            sw.Restart();
            frame();
            double ms = sw.Elapsed.TotalMilliseconds;
            // In a window the frame lasts until the next vsync slot; count from frame to frame there.
            if (frameTime is not null && i > 0) ms = Math.Max(ms, frameTime() * 1000.0);
            total += ms; worst = Math.Max(worst, ms);
            minRows = Math.Min(minRows, list.RowCount); maxRows = Math.Max(maxRows, list.RowCount);
        }
        // Time and bytes are taken before any printing, whose string formatting would add to both.
        double seconds = wall.Elapsed.TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        // scrollTicks counts Stopwatch ticks. At a frequency of 10,000,000, 2,400,000 ticks are
        // 240 ms, or 0.1 ms for each of the 2,400 frames, printed as 100 µs.
        double adapterMs = (ScrollViewAdapter.scrollTicks - ticks0) * 1000.0 / Stopwatch.Frequency / Frames;
        WidgetGallery.AutoScroll = false;
        Console.WriteLine($"  {label}, {Frames} frames of scripted scrolling");
        Benchmarks.Print("frames per second", Frames / seconds, "fps");
        Benchmarks.Print("mean frame", total / Frames, "ms");
        Benchmarks.Print("worst frame", worst, "ms");
        Benchmarks.Print("adapter's scroll handling per frame", adapterMs * 1000.0, "µs");
        Benchmarks.Print("allocated per frame", bytes / (double)Frames, "bytes");
        // Equal bounds mean the number of row objects held steady through the sweep, as recycling
        // should have it.
        Console.WriteLine($"  row objects: {minRows}..{maxRows} (v + 2 = {list.RowCount})");
    }
}
