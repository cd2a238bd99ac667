/*
 * Declares the program's command-line flags with their value names and help texts, and applies the
 * one that seeds the random numbers. Declare only registers them; the code that acts on a flag
 * asks CommandLine for it by name, as ApplySeed does with Value and the widget benchmark with Has.
 */
using Quillmoor.Engine;

namespace Quillmoor.Desktop;

/// <summary>Every flag of the program, one declaration each.</summary>
internal static class Flags
{
    /// <summary>
    /// Flags are looked up by string, so a name changed here must change at its readers too; the
    /// compiler will not notice a mismatch.
    /// </summary>
    public static void Declare()
    {
        // A null second argument marks a switch that takes no value; otherwise the text names the
        // value.
        CommandLine.Declare("help", null, "show the flags and exit");
        CommandLine.Declare("data-dir", "DIR", "keep saves, preferences and logs in DIR (also QUILLMOOR_DATA)");
        CommandLine.Declare("scene", "NAME", "start in the scene NAME (development)");
        CommandLine.Declare("screenshot", "FILE", "render --frames fixed 1/60 s frames, save the last as a PNG and exit");
        // With --screenshot each frame is 1/60 s, so 600 frames reach 10 s of game time. The
        // window loop tests the count after drawing begins at frame 1, so 1 or less still yields
        // one frame.
        CommandLine.Declare("frames", "N", "how many frames --screenshot or --headless runs");
        CommandLine.Declare("headless", null, "run without a window for --frames frames");
        // Only the starting size: the window can be resized, and its loop reads the actual size
        // each frame.
        CommandLine.Declare("width", "PX", "window width (default 1280)");
        CommandLine.Declare("height", "PX", "window height (default 720)");
        CommandLine.Declare("bench", "NAME", "run a benchmark headless and print its figures (list: --bench list)");
        CommandLine.Declare("window", null, "run the benchmark in a window at the real frame rate, where it supports that");
        CommandLine.Declare("serve", null, "run the realtime server alone");
        // The default appears here only as help text, since Declare receives no default value.
        // Change it together with the code that reads the flag.
        CommandLine.Declare("realtime", "HOST:PORT", "the realtime server to use (default 127.0.0.1:47600)");
        CommandLine.Declare("bind", "ADDRESS", "the address --serve listens on (default 127.0.0.1)");
        CommandLine.Declare("rooms", "N", "rooms of two clients in --bench realtime-load");
        CommandLine.Declare("rate", "N", "events a second each client raises in --bench realtime-load");
        CommandLine.Declare("seconds", "N", "how long --bench realtime-load runs");
        // That other flags need this one is stated only in their help texts; the declarations do
        // not link them.
        CommandLine.Declare("dev", null, "turn on development content (--preset, --script)");
        CommandLine.Declare("open", "NAME", "open the popup NAME once the first game scene has started (a page through the bottom bar)");
        CommandLine.Declare("lang", "CODE", "start in the language CODE (en, vi)");
        CommandLine.Declare("preset", "NAME", "with --dev: apply the save presets NAME[,NAME...] right after the login");
        CommandLine.Declare("script", "NAME", "with --dev: run the script NAME once the first game scene has started");
        CommandLine.Declare("ads", "MODE", "simulated advertisements: normal, none (nothing loads) or fail (every show fails); needs --dev");
        CommandLine.Declare("startup-times", null, "print the start-up times and phases, then quit");
        CommandLine.Declare("autoplay", null, "GameScene, GameSceneChallenge, and GameSceneOnline through --dev-online: the computer's replay plays the player's side too; logs the result and quits at the end (development)");
        CommandLine.Declare("stage", "L", "GameSceneChallenge: the challenge stage, with a venue drawn at random (development)");
        CommandLine.Declare("first", "player|cpu", "GameScene: who throws first (development)");
        CommandLine.Declare("total-turn", "5|7|10", "GameScene: the match's frames (development)");
        CommandLine.Declare("venue", "NAME", "GameScene: the venue, such as \"Ha Noi\" (development)");
        CommandLine.Declare("dev-online", "VENUE", "start in MainMenuScene, connect and play the 1v1 table VENUE online (coins for its stake added); quits 2 s after both players are ready, or with --autoplay plays the match to its end (development)");
        CommandLine.Declare("dev-shots", "DIR", "save PNGs into DIR at the online road's named moments (connect, toast, waiting, fallback, covered, ready, versus, ball, result) and keep running (development)");
        CommandLine.Declare("seed", "N", "seed the engine's random numbers with N before any scene or benchmark");
    }

    /// <summary>Seeds the engine's random numbers from --seed; runs after every engine reset that precedes a scene or a benchmark.</summary>
    public static void ApplySeed()
    {
        // A missing flag, or text that is no 32-bit integer such as "abc" or 3000000000, leaves
        // the generator as it was, without a message. Negative seeds are accepted.
        if (CommandLine.Value("seed") is { } text && int.TryParse(text, out int seed)) Engine.Random.InitState(seed);
    }
}
