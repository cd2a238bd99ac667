namespace Quillmoor.Engine.Testing;

/// <summary>
/// Drives the engine headless for a test: a fresh engine bound to the test's thread, a temporary
/// data folder, a captured log, and frames stepped with chosen real and scaled deltas.
/// </summary>
public sealed class EngineTestHost : IDisposable
{
    public const float Frame = 1f / 60f;
    readonly SynchronizationContext? previousContext = SynchronizationContext.Current;
    public CaptureLogSink LogCapture { get; } = new();
    public string DataPath { get; }

    public EngineTestHost()
    {
        Log.ClearSinks();
        Engine.Reset();
        Http.Handler = new OfflineHttp();
        DataPath = Path.Combine(Path.GetTempPath(), "quillmoor-test-" + Guid.NewGuid().ToString("N")[..12]);
        Application.persistentDataPath = DataPath;
        Log.AddSink(LogCapture);
    }

    /// <summary>
    /// Makes the test's own code run as main-thread code: an async method the test calls then
    /// resumes inside a later Step. (The test framework installs its own context around each test.)
    /// </summary>
    public void EnterMainThread() => SynchronizationContext.SetSynchronizationContext(MainThread.SynchronizationContext);

    /// <summary>One frame; the scaled delta defaults to real × timeScale.</summary>
    public void Step(float realDelta = Frame, float? scaledDelta = null) => Engine.Tick(realDelta, scaledDelta);

    public void Frames(int count, float realDelta = Frame)
    {
        for (int i = 0; i < count; i++) Engine.Tick(realDelta);
    }

    /// <summary>Steps frames until the given real seconds have passed.</summary>
    public void RunFor(float seconds, float realDelta = Frame)
    {
        int n = (int)Math.Ceiling(seconds / realDelta - 1e-6);
        Frames(n, realDelta);
    }

    /// <summary>Steps until the condition holds; false when it never did within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000, float realDelta = Frame)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Tick(realDelta);
        }
        return condition();
    }

    /// <summary>Moves the mouse to a screen point (pixels, bottom left); the next Step reads it.</summary>
    public void PointerAt(float x, float y) => Input.Host.SetPointer(new System.Numerics.Vector2(x, y));

    /// <summary>Holds (true) or lets go of (false) a mouse button; the next Step reads it.</summary>
    public void MouseButton(int button, bool held) => Input.Host.SetButton(button, held);

    /// <summary>Presses a key and lets it go a frame later, stepping both frames.</summary>
    public void PressKey(KeyCode key, float realDelta = Frame)
    {
        Input.Host.SetKey(key, true);
        Step(realDelta);
        Input.Host.SetKey(key, false);
        Step(realDelta);
    }

    /// <summary>Loads a scene and steps until it is done; returns the operation.</summary>
    public AsyncOperation LoadScene(string name, int maxFrames = 100)
    {
        var op = SceneManager.LoadSceneAsync(name);
        RunUntil(() => op.isDone, maxFrames);
        return op;
    }

    /// <summary>The window size the UI lays out for (canvas units are pixels at 1920×1080).</summary>
    public void SetScreen(int width, int height)
    {
        Application.screenWidth = width;
        Application.screenHeight = height;
    }

    /// <summary>Presses the mouse at a window point (pixels from the bottom left) and releases it next frame.</summary>
    public void Click(System.Numerics.Vector2 screenPoint, float realDelta = Frame)
    {
        Input.Host.SetPointer(screenPoint);
        Input.Host.SetButton(0, true);
        Step(realDelta);
        Input.Host.SetButton(0, false);
        Step(realDelta);
    }

    /// <summary>Types the text into the focused field during the next frame, stepping it.</summary>
    public void Type(string text, float realDelta = Frame)
    {
        Input.Host.AddText(text);
        Step(realDelta);
    }

    /// <summary>Clicks the centre of a UI element as it is laid out now.</summary>
    public void Click(RectTransform element, float realDelta = Frame)
    {
        var corners = new System.Numerics.Vector3[4];
        element.GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) / 2;
        Click(new System.Numerics.Vector2(c.X, c.Y), realDelta);
    }

    public IReadOnlyList<string> LogLines => LogCapture.Messages;
    public IReadOnlyList<LogEntry> LogEntries => LogCapture.Entries;
    public bool Logged(string fragment) => LogCapture.Contains(fragment);
    public int Errors => LogCapture.Count(LogLevel.Error) + LogCapture.Count(LogLevel.Exception);

    public void Dispose()
    {
        Log.RemoveSink(LogCapture);
        SynchronizationContext.SetSynchronizationContext(previousContext);
        Application.ReleaseDataFolder();
        try { if (Directory.Exists(DataPath)) Directory.Delete(DataPath, true); } catch { }
    }
}
