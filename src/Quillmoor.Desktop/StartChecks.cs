using System.Globalization;
using System.Runtime.InteropServices;
using Quillmoor.Engine;

namespace Quillmoor.Desktop;

/// <summary>
/// What the program checks before anything starts, each fault one line: the flags' values, the data
/// folder, the screenshot's folder and the display.
/// </summary>
internal static partial class StartChecks
{
    public const int FramesMax = 10_000_000;
    public const string NoDisplay = "no display: set DISPLAY, run under Xvfb, or use --headless";

    /// <summary>The integer flag's value, or its default when absent; the error line when it is not a plain integer in range.</summary>
    public static int IntFlag(string name, int fallback, int min, int max, out string? error)
    {
        error = null;
        if (CommandLine.Value(name) is not { } text) return fallback;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max) return (int)v;
        error = $"--{name} must be an integer from {min.ToString("N0", CultureInfo.InvariantCulture)} to {max.ToString("N0", CultureInfo.InvariantCulture)}, not '{text}'";
        return fallback;
    }

    /// <summary>
    /// The screenshot's folder must exist, or be the one missing folder under one that does: a typo'd
    /// chain such as /nonexistent/dir is refused rather than created.
    /// </summary>
    public static string? ScreenshotProblem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception ex) { return $"--screenshot {path} is not a usable path: {ex.Message}"; }
        if (Directory.Exists(full)) return $"--screenshot {full} is a folder; give a file name";
        var folder = Path.GetDirectoryName(full)!;
        if (Directory.Exists(folder)) return null;
        if (File.Exists(folder)) return $"--screenshot: {folder} is a file, not a folder";
        var parent = Path.GetDirectoryName(folder);
        if (parent is null || !Directory.Exists(parent)) return $"--screenshot: the folder {folder} does not exist, nor does {parent}";
        try { Directory.CreateDirectory(folder); }
        catch (Exception ex) { return $"--screenshot: the folder {folder} cannot be created: {ex.Message}"; }
        return null;
    }

    /// <summary>
    /// Whether a window can open at all. Raylib crashes inside InitWindow without a display, so on Linux
    /// the X server is asked first.
    /// </summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x)) return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        // Without libX11 the window library cannot use X either; let it try and report.
        catch (DllNotFoundException) { return true; }
        catch (EntryPointNotFoundException) { return true; }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
