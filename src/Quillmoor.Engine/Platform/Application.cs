using System.Diagnostics;

namespace Quillmoor.Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer }

public static class Application
{
    static string? dataPath;
    static IDisposable? dataLock;

    /// <summary>The folder used when neither --data-dir nor QUILLMOOR_DATA names one.</summary>
    public static string DefaultDataPath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Quillmoor");

    /// <summary>
    /// The folder for every file the game keeps. --data-dir or QUILLMOOR_DATA choose another. Choosing a
    /// folder takes its lock for the process (see <see cref="DataFolder"/>), so two runs never share one;
    /// a folder held elsewhere raises <see cref="DataFolderInUseException"/> and the previous one stays.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            if (dataPath is null)
            {
                var env = Environment.GetEnvironmentVariable("QUILLMOOR_DATA");
                Use(!string.IsNullOrWhiteSpace(env) ? env : DefaultDataPath);
            }
            return dataPath!;
        }
        set => Use(value);
    }

    static void Use(string path)
    {
        var full = Path.GetFullPath(path);
        if (full == dataPath && dataLock is not null) return;
        Directory.CreateDirectory(full);
        var taken = DataFolder.Lock(full);
        dataLock?.Dispose();
        dataLock = taken;
        dataPath = full;
    }

    /// <summary>Lets the data folder's lock go (the path stays), for a test that hands the folder to a child process.</summary>
    public static void ReleaseDataFolder()
    {
        dataLock?.Dispose();
        dataLock = null;
    }

    public static int targetFrameRate { get; set; } = 60;
    public static bool isFocused { get; internal set; } = true;
    public static bool isPaused { get; internal set; }
    public static bool isQuitting { get; internal set; }
    public static bool isHeadless { get; internal set; } = true;
    public static string version => "1.0.0";
    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    /// <summary>Screen size in pixels; the host keeps it current.</summary>
    public static int screenWidth { get; internal set; } = 1280;
    public static int screenHeight { get; internal set; } = 720;

    /// <summary>Raised after the pause hooks ran (true when the window loses focus or is minimised).</summary>
    public static event Action<bool>? pauseChanged;
    /// <summary>Raised after the quit hooks ran, before the process ends.</summary>
    public static event Action? quitting;

    internal static bool quitRequested;
    /// <summary>Asks the host to close; the quit hooks run before the process ends.</summary>
    public static void Quit() => Quit(0);

    /// <summary>Asks the host to close and the process to end with this code.</summary>
    public static void Quit(int exitCode)
    {
        quitRequested = true;
        QuitExitCode = exitCode;
    }

    public static bool QuitRequested => quitRequested;
    /// <summary>The code the last quit request asked the process to end with.</summary>
    public static int QuitExitCode { get; private set; }

    /// <summary>Tests and tools may watch what would be opened instead of launching a program.</summary>
    public static Action<string>? urlOpenerOverride;

    /// <summary>Opens a link with the desktop's opener. The link is passed as one argument, never through a shell.</summary>
    public static bool OpenURL(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Log.Warning($"OpenURL: not a link: {url}");
            return false;
        }
        if (uri.Scheme is not ("http" or "https" or "mailto" or "sms" or "market" or "itms-apps"))
        {
            Log.Warning($"OpenURL: scheme not allowed: {uri.Scheme}");
            return false;
        }
        if (urlOpenerOverride is not null) { urlOpenerOverride(uri.AbsoluteUri); return true; }
        try
        {
            var psi = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows()) { psi.FileName = "explorer.exe"; }
            else if (OperatingSystem.IsMacOS()) { psi.FileName = "open"; }
            else { psi.FileName = "xdg-open"; }
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception ex)
        {
            Log.Warning($"OpenURL failed: {ex.Message}");
            return false;
        }
    }

    internal static void RaisePause(bool paused) => pauseChanged?.Invoke(paused);
    internal static void RaiseQuitting() => quitting?.Invoke();

    internal static void Reset()
    {
        ReleaseDataFolder();
        dataPath = null; targetFrameRate = 60; isFocused = true; isPaused = false; isQuitting = false;
        quitRequested = false; QuitExitCode = 0; pauseChanged = null; quitting = null; urlOpenerOverride = null;
        screenWidth = 1280; screenHeight = 720;
    }
}
