using System.Globalization;
using System.Runtime.InteropServices;
using Quillmoor.Engine;
using Quillmoor.Game;
using Quillmoor.Game.Front;
using Quillmoor.Game.Match;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Desktop;

/// <summary>
/// The program. Exit codes: 0 done, 1 could not start or did not finish what was asked (no display),
/// 2 bad arguments or the data folder in use, 3 changes still unsaved at quit.
/// </summary>
public static class Program
{
    public const int ExitCannotRun = 1, ExitBadArguments = 2, ExitUnsaved = 3;

    // Kept for the whole run: a registration that is collected stops handling its signal.
    static readonly List<PosixSignalRegistration> signals = new();

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        Flags.Declare();
        if (CommandLine.Parse(args) is { } parseError) return Refuse(parseError + " (--help lists the flags)");
        if (CommandLine.Has("help")) { Console.Write(CommandLine.HelpText("Quillmoor")); return 0; }

        int frames = StartChecks.IntFlag("frames", 0, 1, StartChecks.FramesMax, out var framesError);
        int width = StartChecks.IntFlag("width", 1280, 320, 7680, out var widthError);
        int height = StartChecks.IntFlag("height", 720, 240, 4320, out var heightError);
        // A seed that does not read would leave the run unseeded without a word.
        StartChecks.IntFlag("seed", 0, int.MinValue, int.MaxValue, out var seedError);
        if ((framesError ?? widthError ?? heightError ?? seedError) is { } valueError) return Refuse(valueError);
        var screenshot = CommandLine.Value("screenshot");
        if (screenshot is not null && StartChecks.ScreenshotProblem(screenshot) is { } shotError) return Refuse(shotError);

        if (CommandLine.Value("bench") is { } bench) { Flags.ApplySeed(); return Benchmarks.Run(bench); }
        if (CommandLine.Has("serve")) return ServeCommand.Run();

        Engine.Engine.Reset();
        Flags.ApplySeed();
        if (UseDataFolder(out var movedFrom) is { } folderExit) return folderExit;
        // Two windows on one machine write to one terminal: each line says whose it is.
        var folderName = Path.GetFileName(Path.TrimEndingDirectorySeparator(Application.persistentDataPath));
        Log.AddSink(new NamedConsoleLogSink(folderName));

        GameBoot.Register();
        ReadStartupFlags();
        try { EmbeddedServer.Configure(new RealtimeSettings { Address = CommandLine.Value("realtime") ?? RealtimeSettings.DefaultAddress }); }
        catch (FormatException ex)
        {
            Console.Error.WriteLine("--realtime: " + ex.Message);
            return 2;
        }
        var devOnline = CommandLine.Value("dev-online");
        var scene = CommandLine.Value("scene") ?? (devOnline is not null ? Game.Front.MainMenuScene.Name : GameBoot.FirstScene);
        if (!SceneManager.IsRegistered(scene))
            return Refuse($"--scene must be one of {string.Join(", ", SceneManager.RegisteredScenes.OrderBy(s => s, StringComparer.Ordinal))}, not '{scene}'");
        var lang = CommandLine.Value("lang");
        if (lang is not null && !GameBoot.Languages.Contains(lang, StringComparer.Ordinal))
            return Refuse($"--lang must be one of {string.Join(", ", GameBoot.Languages)}, not '{lang}'");
        bool windowed = !CommandLine.Has("headless");
        if (windowed && !StartChecks.HasDisplay())
        {
            Console.Error.WriteLine(StartChecks.NoDisplay);
            return ExitCannotRun;
        }

        try { Log.AddSink(FileLogSink.KeepingPrevious(Path.Combine(Application.persistentDataPath, "log.txt"))); }
        catch (Exception ex) { Log.Warning($"No log file: {ex.Message}"); }
        if (movedFrom is not null)
            Log.Info($"The data folder {movedFrom} is in use by another Quillmoor process; this one uses {Application.persistentDataPath}");

        // A kill or Ctrl-C asks for the normal quit, so the flushes run on the main thread; a second one ends at once.
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
            signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (Application.QuitRequested) return;
                context.Cancel = true;
                Application.Quit();
            }));

        if (CommandLine.Value("ads") is { } ads) Game.Front.ServicesBoot.ApplyAdsFlag(ads, CommandLine.Has("dev"));
        if (MatchFlags(scene, devOnline is not null) is { } bad) return Refuse(bad);
        if (scene != GameBoot.FirstScene) GameBoot.PrepareDirectStart(scene);
        if (devOnline is not null || CommandLine.Value("dev-shots") is not null)
        {
            StartupOptions.Open ??= devOnline is not null ? Game.Dev.DevOnline.ConnectPopup : null;
            Game.Dev.DevOnline.Begin(devOnline, CommandLine.Value("dev-shots"));
        }
        int code = windowed
            ? new DesktopHost(width, height, "Quillmoor — " + folderName).Run(scene, screenshot, frames == 0 ? 30 : frames)
            : HeadlessRun(scene, frames == 0 ? 60 : frames);
        // The quit flush has run: whatever is still queued is lost with the process, and must show.
        int unwritten = Nimbral.SaveUltraSystem.SaveUltra.UnwrittenChanges;
        if (unwritten > 0)
        {
            Log.Error($"{unwritten} changes could not be saved before quitting");
            return ExitUnsaved;
        }
        return code;
    }

    static int Refuse(string line)
    {
        Console.Error.WriteLine(line);
        return ExitBadArguments;
    }

    /// <summary>
    /// Takes the data folder for this process. A folder someone named (--data-dir or QUILLMOOR_DATA)
    /// that is unusable or held by another run is refused; the default one moves to the first free
    /// sibling "-2", "-3", …, so two windows on one machine still play each other with no set-up.
    /// Gives the exit code when the run cannot go on.
    /// </summary>
    static int? UseDataFolder(out string? movedFrom)
    {
        movedFrom = null;
        string? named = CommandLine.Value("data-dir");
        string source = "--data-dir";
        if (named is null && Environment.GetEnvironmentVariable("QUILLMOOR_DATA") is { } env)
        {
            named = env;
            source = "QUILLMOOR_DATA";
        }
        if (named is not null)
        {
            if (DataFolder.Problem(named) is { } why) return Refuse($"{source}: {why}");
            try { Application.persistentDataPath = named; }
            catch (DataFolderInUseException ex) { return Refuse(ex.Message); }
            return null;
        }

        var home = Application.DefaultDataPath;
        for (int n = 1; n < 100; n++)
        {
            var candidate = n == 1 ? home : home + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (DataFolder.Problem(candidate) is { } why)
            {
                Console.Error.WriteLine(why);
                return ExitCannotRun;
            }
            try
            {
                Application.persistentDataPath = candidate;
                if (n > 1) movedFrom = home;
                return null;
            }
            catch (DataFolderInUseException) { }
        }
        Console.Error.WriteLine($"every data folder from {home} to {home}-99 is in use by other Quillmoor processes");
        return ExitCannotRun;
    }

    static void ReadStartupFlags()
    {
        if (CommandLine.Value("lang") is { } lang) GameBoot.StartInLanguage(lang);
        StartupOptions.Dev = CommandLine.Has("dev");
        StartupOptions.Open = CommandLine.Value("open");
        StartupOptions.Script = CommandLine.Value("script");
        StartupOptions.StartupTimes = CommandLine.Has("startup-times");
        if (CommandLine.Value("preset") is { } presets)
            StartupOptions.Presets = presets.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
    }

    /// <summary>The match's development flags into the options record; an error text for a bad value.</summary>
    static string? MatchFlags(string scene, bool online)
    {
        int? totalTurn = null;
        if (CommandLine.Value("total-turn") is { } t)
        {
            if (!int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return $"--total-turn takes 5, 7 or 10, not '{t}'";
            totalTurn = n;
        }
        int? seed = null;
        if (CommandLine.Value("seed") is { } sv && int.TryParse(sv, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int sn)) seed = sn;
        int? stage = null;
        if (CommandLine.Value("stage") is { } st)
        {
            if (!int.TryParse(st, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return $"--stage takes a stage number, not '{st}'";
            stage = n;
        }
        bool autoplay = CommandLine.Has("autoplay");
        // --dev-online leads to the online scene, which plays itself too.
        if (autoplay && scene != MatchScene && scene != ChallengeScene && !online)
        {
            Log.Info($"autoplay: only {MatchScene}, {ChallengeScene} and the online match of --dev-online play themselves; ignored in '{scene}'");
            autoplay = false;
        }
        var options = new MatchOptions
        {
            autoplay = autoplay,
            first = CommandLine.Value("first"),
            totalTurn = totalTurn,
            venue = CommandLine.Value("venue"),
            seed = seed,
            stage = stage,
        };
        if (options.Validate() is { } error) return error;
        if (options.ApplyStage(PlayerSelected.Ensure()) is { } refused)
        {
            Log.Error(refused);
            return refused;
        }
        MatchOptions.Current = options;
        return null;
    }

    const string MatchScene = "GameScene";
    const string ChallengeScene = "GameSceneChallenge";

    static int HeadlessRun(string scene, int frames)
    {
        Application.isHeadless = true;
        SceneManager.LoadScene(scene);
        var pacer = new FramePacer();
        int ran = 0;
        for (; ran < frames && !Application.QuitRequested; ran++)
        {
            pacer.Wait();
            Engine.Engine.Tick(1f / 60f);
        }
        // Frames that ran out in the middle of a match are a failed run.
        int code = Application.QuitRequested ? Application.QuitExitCode
            : EngineObject.FindObjectOfType<MatchFlow>() is { InPlay: true } ? 1 : 0;
        Engine.Engine.Quit();
        Console.WriteLine($"headless: {ran} frames of '{scene}', {Engine.Engine.BehaviourCount} behaviours");
        return code;
    }
}

/// <summary>The console sink with the data folder's name before each line.</summary>
internal sealed class NamedConsoleLogSink(string name) : ILogSink
{
    public void Write(in LogEntry e)
    {
        var text = $"[{name}] [{e.Level}] {Log.StripRichText(e.Message)}";
        if (e.Level >= LogLevel.Error) Console.Error.WriteLine(e.StackTrace is null ? text : text + "\n" + e.StackTrace);
        else Console.WriteLine(text);
    }
}
