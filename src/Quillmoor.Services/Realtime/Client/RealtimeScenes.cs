using Quillmoor.Engine;

namespace Quillmoor.Services.Realtime;

/// <summary>
/// Synchronised scene loading and the hold-back. A message that reaches a device still in the old scene
/// lands on the old scene's bus and is lost, so while a synced load is under way the client stops
/// dispatching (it still polls) and resumes at the first frame start after the new scene's first frame,
/// once its Starts have registered their handlers. A non-master never loads on the instruction alone:
/// both devices call <see cref="LoadLevel"/>, and an automatic load would cut the menu's animations short.
/// </summary>
public static class RealtimeScenes
{
    /// <summary>A non-master held this long without loading loads the instructed scene itself.</summary>
    public const double WatchdogSeconds = 10;

    static AsyncOperation? load;
    static string? loadingScene;
    static int loadedFrame = -1;
    static bool holding;
    static string? instructed;
    static double instructedAt;

    public static bool AutomaticallySyncScene { get; set; }

    /// <summary>The progress of the load under way, or 1 when none is.</summary>
    public static float LevelLoadingProgress => load is { isDone: false } ? load.progress : 1f;

    internal static IRealtimeTarget Target { get; } = new InstructionListener();

    /// <summary>
    /// Loads a scene. The master with sync on first tells the others. A non-master does nothing while it
    /// is loading or already in that scene, and returns null then.
    /// </summary>
    public static AsyncOperation? LoadLevel(string scene)
    {
        var client = RealtimeService.Client;
        bool synced = AutomaticallySyncScene && client.InRoom;
        if (synced && !client.IsMaster)
        {
            if (load is { isDone: false } && loadingScene == scene) return null;
            if (load is null or { isDone: true } && SceneManager.GetActiveScene().name == scene) { instructed = null; return null; }
        }
        if (synced && client.IsMaster) client.SendSceneInstruction(scene);
        if (synced) Hold();
        instructed = null;
        loadingScene = scene;
        loadedFrame = -1;
        var op = SceneManager.LoadSceneAsync(scene);
        load = op;
        op.completed += done =>
        {
            if (load != done) return;
            if (done.failed)
            {
                // The caller hears of the failure from the operation; the messages go on.
                Resume();
                return;
            }
            loadedFrame = Time.frameCount;
        };
        return op;
    }

    static void Hold()
    {
        holding = true;
        RealtimeService.Client.DispatchHeld = true;
    }

    static void Resume()
    {
        holding = false;
        instructed = null;
        if (RealtimeService.Existing is { } c) c.DispatchHeld = false;
    }

    /// <summary>Frame start, just before the client's Service: resume after the new scene's first frame, or load on the watchdog.</summary>
    internal static void BeforeService()
    {
        if (!holding) return;
        if (loadedFrame >= 0 && Time.frameCount >= loadedFrame + 2)
        {
            loadedFrame = -1;
            Resume();
            return;
        }
        if (instructed is { } scene && load is null or { isDone: true } && Time.unscaledTimeAsDouble - instructedAt >= WatchdogSeconds)
        {
            Log.Warning($"Realtime: no load of '{scene}' within {WatchdogSeconds:0} s of the master's instruction; loading it");
            LoadLevel(scene);
        }
    }

    internal static void ResetStatics()
    {
        load = null;
        loadingScene = null;
        loadedFrame = -1;
        holding = false;
        instructed = null;
        AutomaticallySyncScene = false;
    }

    sealed class InstructionListener : IRealtimeTarget
    {
        public void SceneInstruction(string scene)
        {
            var client = RealtimeService.Client;
            if (!AutomaticallySyncScene || client.IsMaster) return;
            bool loadingIt = load is { isDone: false } && loadingScene == scene;
            bool startedIn = !loadingIt && loadedFrame < 0 && SceneManager.GetActiveScene().name == scene;
            if (loadingIt) { Hold(); return; }
            if (startedIn) return;
            // Still in the old scene: everything behind the instruction waits for this device's own load.
            Hold();
            instructed = scene;
            instructedAt = Time.unscaledTimeAsDouble;
        }
    }
}
