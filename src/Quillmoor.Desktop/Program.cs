using System.Globalization;
using Quillmoor.Engine;
using Nimbral.PopupSystem;
using Quillmoor.Game;
using Quillmoor.Game.Front;
using Quillmoor.Game.Match;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        Flags.Declare();
        var error = CommandLine.Parse(args);
        if (error is not null)
        {
            Console.Error.WriteLine(error);
            Console.Error.Write(CommandLine.HelpText("Quillmoor"));
            return 2;
        }
        if (CommandLine.Has("help")) { Console.Write(CommandLine.HelpText("Quillmoor")); return 0; }

        if (CommandLine.Value("bench") is { } bench) return Benchmarks.Run(bench);
        if (CommandLine.Has("serve")) return ServeCommand.Run();

        Engine.Engine.Reset();
        if (CommandLine.Value("data-dir") is { } dir) Application.persistentDataPath = dir;
        Log.AddSink(new ConsoleLogSink());
        try { Log.AddSink(new FileLogSink(Path.Combine(Application.persistentDataPath, "log.txt"))); }
        catch (Exception ex) { Log.Warning($"No log file: {ex.Message}"); }

        GameBoot.Register();
        ReadStartupFlags();
        try { EmbeddedServer.Configure(new RealtimeSettings { Address = CommandLine.Value("realtime") ?? RealtimeSettings.DefaultAddress }); }
        catch (FormatException ex)
        {
            Console.Error.WriteLine("--realtime: " + ex.Message);
            return 2;
        }
        var scene = CommandLine.Value("scene") ?? GameBoot.FirstScene;
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"unknown scene '{scene}'. Scenes: {string.Join(", ", SceneManager.RegisteredScenes.OrderBy(s => s))}");
            return 2;
        }
        if (CommandLine.Value("ads") is { } ads) Game.Front.ServicesBoot.ApplyAdsFlag(ads, CommandLine.Has("dev"));
        if (scene != GameBoot.FirstScene) GameBoot.PrepareDirectStart(scene);
        if (MatchFlags(scene) is { } bad)
        {
            Console.Error.WriteLine(bad);
            return 2;
        }
        // The game's own scenes open --open through their start-up actions; a lab or match scene opens it
        // once its Starts have run, so its popups have registered.
        var open = scene == GameBoot.FirstScene || StartupActions.GameScenes.Contains(scene) ? null : StartupOptions.Open;
        Action? afterFirstFrame = open is null ? null : () => PopupResources.Instance.OpenPopupForce(open);
        int frames = CommandLine.IntValue("frames", 0);
        if (CommandLine.Has("headless"))
        {
            return HeadlessRun(scene, frames <= 0 ? 60 : frames, afterFirstFrame);
        }
        var host = new DesktopHost(CommandLine.IntValue("width", 1280), CommandLine.IntValue("height", 720));
        return host.Run(scene, CommandLine.Value("screenshot"), frames <= 0 ? 30 : frames, afterFirstFrame);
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
    static string? MatchFlags(string scene)
    {
        int? totalTurn = null;
        if (CommandLine.Value("total-turn") is { } t)
        {
            if (!int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return $"--total-turn takes 5, 7 or 10, not '{t}'";
            totalTurn = n;
        }
        bool autoplay = CommandLine.Has("autoplay");
        if (autoplay && scene != MatchScene)
        {
            Log.Info($"autoplay: only {MatchScene} plays itself; ignored in '{scene}'");
            autoplay = false;
        }
        var options = new MatchOptions
        {
            autoplay = autoplay,
            first = CommandLine.Value("first"),
            totalTurn = totalTurn,
            venue = CommandLine.Value("venue"),
        };
        if (options.Validate() is { } error) return error;
        MatchOptions.Current = options;
        return null;
    }

    const string MatchScene = "GameScene";

    static int HeadlessRun(string scene, int frames, Action? afterFirstFrame)
    {
        Application.isHeadless = true;
        SceneManager.LoadScene(scene);
        var pacer = new FramePacer();
        for (int i = 0; i < frames && !Application.QuitRequested; i++)
        {
            pacer.Wait();
            Engine.Engine.Tick(1f / 60f);
            if (i == 0) afterFirstFrame?.Invoke();
        }
        // Frames that ran out in the middle of a match are a failed run.
        int code = Application.QuitRequested ? Application.QuitExitCode
            : EngineObject.FindObjectOfType<MatchFlow>() is { InPlay: true } ? 1 : 0;
        Engine.Engine.Quit();
        Console.WriteLine($"headless: {frames} frames of '{scene}', {Engine.Engine.BehaviourCount} behaviours");
        return code;
    }
}
