using System.Diagnostics;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>The window: ticks the engine once per rendered frame, maps focus and close to pause and quit.</summary>
internal sealed class DesktopHost(int width, int height)
{
    public int Run(string scene, string? screenshot, int screenshotFrames)
    {
        Application.isHeadless = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | (screenshot is null ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(width, height, "Quillmoor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (is a display available?)");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (ButtonEvents.Install() is { } why) Log.Warning($"Mouse clicks shorter than a frame may be missed: {why}");
        Raylib.SetTargetFPS(screenshot is null ? Application.targetFrameRate : 0);
        var renderer = new Renderer();
        // One delegate for the whole run: a method group made anew each frame would allocate.
        Action draw = renderer.DrawScene;
        UiSystem.drawing = true;
        var audio = RaylibAudioBackend.Create();
        AudioOutput.Backend = audio;
        SceneManager.LoadScene(scene);

        bool paused = false;
        int frame = 0;
        var pacer = new FramePacer();
        int code = 0;
        try
        {
            while (true)
            {
                if (Raylib.WindowShouldClose() || Application.QuitRequested) break;
                Application.screenWidth = Raylib.GetScreenWidth();
                Application.screenHeight = Raylib.GetScreenHeight();

                bool nowPaused = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
                if (screenshot is null && nowPaused != paused) { paused = nowPaused; Engine.Engine.SetPaused(paused); }

                // A screenshot run steps fixed frames so a frame count means a time.
                float dt = screenshot is not null ? 1f / 60f : Math.Min(Raylib.GetFrameTime(), 1f / 3f);
                if (screenshot is not null) pacer.Wait();
                frame++;
                bool last = screenshot is not null && frame >= screenshotFrames;
                // A screenshot run draws only its last frame, so a shot far into a match takes seconds;
                // the window still takes its events on the frames it skips.
                bool skip = screenshot is not null && !last;
                if (skip) Raylib.PollInputEvents();
                else renderer.BeginFrame(capture: last);
                DesktopInput.Poll();
                Engine.Engine.Render = skip ? null : draw;
                UiSystem.drawing = !skip;
                Engine.Engine.Tick(dt);
                if (!skip) renderer.EndFrame();
                if (last)
                {
                    code = renderer.SaveCapture(screenshot!) ? 0 : 1;
                    break;
                }
            }
        }
        finally
        {
            Engine.Engine.Quit();
            AudioOutput.Backend = new SilentAudioBackend();
            (audio as IDisposable)?.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        return code != 0 ? code : Application.QuitExitCode;
    }
}
