using System.Numerics;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using Quillmoor.Game.TestSupport;

namespace Quillmoor.Game.Match.Tests;

/// <summary>
/// The real "GameScene" on a logged-in plain save, the shipped data, the real lane world and Jitter2,
/// with a stand-in "MainMenuScene". Throws can be scripted: chosen pins go into the pit, then the
/// ball's release (Stoptime) and its lane contact (CheckPin).
/// </summary>
public abstract class MatchSceneTest : RecordsTest
{
    public const string MenuScene = "MainMenuScene";
    protected GameManager gm = null!;
    protected readonly NotingAudio audio = new();
    /// <summary>Each ball's thrower, in order.</summary>
    protected readonly List<string> throwers = new();
    protected readonly List<(int player, int cpu)> ends = new();
    /// <summary>Standing pins at each scripted throw against what the ball before left: a full rack for a first ball.</summary>
    protected readonly List<(string who, int ball, int standing, int expected)> racks = new();
    readonly Dictionary<string, int> lastFirst = new();

    protected MatchSceneTest()
    {
        ToastTemplates.Register();
        Physics.settings = Lane.PhysicsTuning;
        BotManager.RegisterSeed();
        GameScene.Register();
        SceneManager.Register(MenuScene, () => new GameObject("menu"));
        AudioOutput.Backend = audio;
        MatchOptions.Current = new MatchOptions { first = "player" };
    }

    public override void Dispose()
    {
        MatchOptions.Current = new MatchOptions();
        AudioOutput.Backend = new SilentAudioBackend();
        base.Dispose();
    }

    /// <summary>Loads the scene; the throws stay the default until a script is set.</summary>
    protected GameManager Open(MatchOptions? options = null, Action<GameManager>? beforeStart = null)
    {
        if (options is not null) MatchOptions.Current = options;
        host.LoadScene(GameScene.Name);
        gm = EngineObject.FindObjectOfType<GameManager>()!;
        gm.Ended += (p, c) => ends.Add((p, c));
        beforeStart?.Invoke(gm);
        return gm;
    }

    /// <summary>Throws each ball by a script of pins per thrower; an empty queue lets the ball time out.</summary>
    protected void Script(Queue<int> player, Queue<int> cpu)
    {
        gm.throwStep = flow =>
        {
            var who = flow.playerturn;
            throwers.Add(who);
            var record = who == "player" ? flow.player1! : flow.player2!;
            int expected = record.curluot == 1 ? 10 : 10 - lastFirst.GetValueOrDefault(who);
            racks.Add((who, record.curluot, Standing().Count, expected));
            var queue = who == "player" ? player : cpu;
            if (queue.Count == 0) return;
            int pins = queue.Dequeue();
            if (record.curluot == 1) lastFirst[who] = pins;
            Knock(pins);
            flow.Stoptime();
            flow.CheckPin();
        };
    }

    protected List<PinController> Standing() => LanePins.Standing(Flow.pinsManager!);

    /// <summary>Puts that many standing pins into the pit, held there.</summary>
    protected void Knock(int pins) => LanePins.Knock(Flow.pinsManager!, pins);

    /// <summary>The scene's controller whose pins the helpers move: the computer match's unless a test plays another.</summary>
    protected virtual MatchFlow Flow => gm;

    protected bool RunToEnd(int maxFrames = 400_000) => host.RunUntil(() => Flow.IsEnded, maxFrames);

    protected static Queue<int> Queue(string balls) => new(TestSupport.Balls.Parse(balls));

    protected static bool Opened(Component? c) => c is not null && c.GetComponent<Popup>() is { IsOpened: true };
}
