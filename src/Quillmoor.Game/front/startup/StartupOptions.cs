using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>
/// What the command line asks of this run's start-up. The program fills it before the first scene; the
/// development content plugs its presets and scripts in through the two hooks.
/// </summary>
public static class StartupOptions
{
    /// <summary>The run's language (--lang): applied instead of the stored one, never stored.</summary>
    public static string? RunLanguage;
    public static bool Dev;
    public static List<string> Presets = new();
    public static string? Script;
    /// <summary>The popup to open once the first game scene has started (--open).</summary>
    public static string? Open;
    public static bool StartupTimes;

    /// <summary>Applies a named save preset; false for a name it does not know.</summary>
    public static Func<string, bool>? ApplyPreset;
    /// <summary>The routine of a named script; none for a name it does not know.</summary>
    public static Func<string, IEnumerator?>? FindScript;

    public static void ResetStatics()
    {
        RunLanguage = null;
        Dev = false;
        Presets = new List<string>();
        Script = null;
        Open = null;
        StartupTimes = false;
        ApplyPreset = null;
        FindScript = null;
    }

    /// <summary>Runs the presets (right after the login); without --dev, one line and nothing else.</summary>
    internal static void ApplyPresets()
    {
        if (Presets.Count == 0) return;
        if (!Dev)
        {
            Log.Warning("--preset needs --dev; no preset applied");
            return;
        }
        foreach (var name in Presets)
        {
            if (ApplyPreset is { } apply && apply(name)) Log.Info($"Preset \"{name}\" applied");
            else Log.Warning($"Unknown preset \"{name}\"");
        }
    }

    /// <summary>The script's routine; without --dev, or for an unknown name, one line and none.</summary>
    internal static IEnumerator? TakeScript()
    {
        if (Script is null) return null;
        if (!Dev)
        {
            Log.Warning("--script needs --dev; no script run");
            return null;
        }
        var routine = FindScript?.Invoke(Script);
        if (routine is null) Log.Warning($"Unknown script \"{Script}\"");
        return routine;
    }
}
