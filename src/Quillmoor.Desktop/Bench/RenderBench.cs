/*
 * Times complete frames of two scenes in a real window, from BeginFrame to EndFrame, together with
 * the managed memory they take. Run opens the window and sets up the engine once; Measure then
 * loads each scene in turn with its own renderer and switches UI drawing on for just that time.
 */
using System.Diagnostics;
using Quillmoor.Engine;
using Quillmoor.Game;
using Quillmoor.Game.Dev;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>Whole frames in a window (needs a display): the gallery and the physics lab, time and allocations.</summary>
internal static class RenderBench
{
    // Measured while the lab's ball is still rolling towards the pins: the impact makes its contacts once.
    const int Warm = 30, Measured = 90;

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Quillmoor bench");
        if (!Raylib.IsWindowReady()) { Console.WriteLine("  no display: nothing measured"); return; }
        // No frame cap, or the figures would show the wait instead of the work.
        Raylib.SetTargetFPS(0);
        try
        {
            Engine.Engine.Reset();
            GameBoot.Register();
            GameBoot.PrepareDirectStart("UiGallery");
            foreach (var scene in new[] { "UiGallery", PhysicsLab.SceneName }) Measure(scene);
        }
        finally { Raylib.CloseWindow(); }
    }

    static void Measure(string scene)
    {
        using var renderer = new Renderer();
        // Made once, so that setting Render in the loop allocates no new delegate each frame.
        Action draw = renderer.DrawScene;
        UiSystem.drawing = true;
        SceneManager.LoadScene(scene);
        long before = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < Warm + Measured; i++)
        {
            // Frames 0 to 29 warm up; counting starts ahead of frame 30 and covers the remaining
            // 90.
            if (i == Warm) { before = GC.GetAllocatedBytesForCurrentThread(); sw.Start(); }
            renderer.BeginFrame(capture: false);
            Application.screenWidth = Raylib.GetScreenWidth();
            Application.screenHeight = Raylib.GetScreenHeight();
            Engine.Engine.Render = draw;
            Engine.Engine.Tick(1f / 60f);
            renderer.EndFrame();
        }
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        Benchmarks.Print($"{scene}: frame at 1280×720, window and GPU included", sw.Elapsed.TotalMilliseconds / Measured, "ms");
        Benchmarks.Print($"{scene}: allocated per frame", alloc / (double)Measured, "bytes");
        UiSystem.drawing = false;
    }
}
