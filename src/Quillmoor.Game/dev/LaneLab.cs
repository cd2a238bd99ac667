using System.Collections;
using System.Numerics;
using Nimbral.PopupSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Match;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Dev;

/// <summary>
/// The lane in the window: the world, the ball, the spin dial behind a button, the pin diagram and one
/// score sheet, run by a tiny practice host. C plays the computer's next ball from a drawn list.
/// The scripted variants throw from the first frame for screenshots of their moments.
/// </summary>
public sealed class LaneLab : MonoBehaviour, IBallHost
{
    public const string SceneName = "LaneLab", ThrowScene = "LaneLabThrow", SweepScene = "LaneLabSweep", DialScene = "LaneLabDial";
    /// <summary>The frames (1/60 s each) at which each scripted scene shows its moment.</summary>
    public const int ThrowFrame = 185, SweepFrame = 720, DialFrame = 60;
    public const KeyCode ComputerKey = KeyCode.C;
    public const float CountAfter = 6.5f;
    /// <summary>The scripted throws: a curling ball from the right into the pins, and one that leaves pins standing.</summary>
    public static readonly (Vector3 force, float spin, float x) CurlingThrow = (new(0.75f, 0, 9f), -0.9f, 0.2f);
    public static readonly (Vector3 force, float spin, float x) WeakThrow = (new(-0.5f, 0, 8.5f), 0, -0.2f);

    public enum Script { None, Throw, Sweep, Dial }

    public LaneWorld world = null!;
    public BallController ball = null!;
    public CameraFollowBall follow = null!;
    public PinDownUI diagram = null!;
    public PlayerScoreManager sheet = null!;
    public XoayControl dial = null!;
    public Button spinButton = null!;
    public Script script;
    public playeringame? player1 { get; private set; }
    public playeringame? player2 { get; private set; }
    public bool evaluating { get; private set; }
    public int balls { get; private set; }
    /// <summary>The pins the last counted ball knocked down.</summary>
    public int lastDown { get; private set; }
    bool computerBall;

    public static void Register()
    {
        SceneManager.Register(SceneName, () => Build(Script.None));
        SceneManager.Register(ThrowScene, () => Build(Script.Throw));
        SceneManager.Register(SweepScene, () => Build(Script.Sweep));
        SceneManager.Register(DialScene, () => Build(Script.Dial));
    }

    static void Build(Script script)
    {
        new GameObject("Login").AddComponent<QuickLoginSaveUltra>();
        // The order the match needs: lane, pinsetter and pins, ball, camera, screens, controller.
        var world = LaneWorld.Build(Lane.Match);
        var ball = world.ball.AddComponent<BallController>();
        var follow = CameraFollowBall.Create(world.ball.transform);
        LaneWorld.Light();

        var dial = LaneScreens.Dial();
        var canvas = Canvas("Lane Lab");
        var diagram = LaneScreens.PinDiagram(canvas.transform, TopRight, new Vector2(-140, -120));
        var sheet = ScoreSheetTemplate.Sheet(canvas.transform, "Sheet", new Vector2(20, -20));
        sheet.transform.localScale = new Vector3(0.7f, 0.7f, 1);
        LaneLab? lab = null;
        var spin = Button(canvas.transform, "Spin", "Spin", anchor: BottomRight, position: new Vector2(-150, 90), size: new Vector2(220, 90),
            onClick: () => lab?.OpenDial());
        Label(canvas.transform, "Hint", "Drag the ball sideways to slide it, down to pull it back, then swipe up to throw.  C: the computer throws",
            anchor: TopLeft, position: new Vector2(30, -120), size: new Vector2(1300, 40), fontSize: 24, color: Color.white.WithAlpha(0.8f)).raycastTarget = false;

        lab = new GameObject("Lane Lab Host").AddComponent<LaneLab>();
        lab.world = world;
        lab.ball = ball;
        lab.follow = follow;
        lab.diagram = diagram;
        lab.sheet = sheet;
        lab.dial = dial;
        lab.spinButton = spin;
        lab.script = script;
        ball.m_xoayControl = dial;
        ball.m_gameManager = lab;
    }

    protected override void Start()
    {
        player1 = new playeringame { playerNickname = "player", playername = "guest", playerscore = sheet };
        player2 = new playeringame { playerNickname = "cpu", playername = "cpu" };
        sheet.Init(10, "guest", "");
        world.pinsetter.PreparePinForFirst();
        try
        {
            ball.LoadOnchangeEquiped();
            world.pinsetter.LoadModel(PinDI.GetPinEquipped());
        }
        catch (Exception e) { Log.Warning("LaneLab: no equipment to dress the lane with: " + e.Message); }
        try { player2.CpuTurrn = BotManager.GetRandomListTurnFromTotalScoreAmount(50, 250, 10); }
        catch (Exception e) { Log.Warning("LaneLab: no computer frames: " + e.Message); }
        StartCoroutine(FirstBall());
    }

    IEnumerator FirstBall()
    {
        ball.ResetBall(script == Script.Dial);
        follow.Reset();
        if (script == Script.Dial)
        {
            OpenDial();
            yield return null;
            // A press 40° right of straight down, on the inner arc.
            float a = 40f * MathF.PI / 180f, r = (LaneScreens.InnerFrom + LaneScreens.InnerTo) / 2 * Application.screenHeight / 1080f;
            dial.Press(new Vector2(Application.screenWidth / 2 + r * MathF.Sin(a), Application.screenHeight / 2 - r * MathF.Cos(a)));
        }
        yield return new WaitUntil(() => world.pinsetter.IsIdle);
        if (script == Script.Dial) yield break;
        NextBall();
        if (script == Script.Throw) Throw(CurlingThrow);
        else if (script == Script.Sweep) Throw(WeakThrow);
    }

    void Throw((Vector3 force, float spin, float x) t)
    {
        ball.transform.position = new Vector3(t.x, 0, 0);
        follow.Reset();
        ShowBtn(false);
        ball.ThrowWith(t.force, t.spin);
    }

    public void OpenDial()
    {
        if (!ball.canToch) return;
        var popup = dial.GetComponentInParent<Popup>(true);
        if (popup is null) return;
        popup.gameObject.SetActive(true);
        popup.Open();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ComputerKey) && ball.canToch && !evaluating) ComputerBall();
    }

    /// <summary>The computer's ball for the sheet's current entry, replayed through the ball.</summary>
    void ComputerBall()
    {
        if (player2?.CpuTurrn is null || player1 is null) return;
        player2.curTurn = Math.Min(player1.curTurn, player2.CpuTurrn.listBot.Count - 1);
        player2.curluot = player1.curluot;
        computerBall = true;
        ball.canToch = false;
        ShowBtn(false);
        dial.Close();
        ball.Cpu();
    }

    public void ShowBtn(bool show) => spinButton.gameObject.SetActive(show);
    // The practice has no throw clock.
    public void Stoptime() { }

    public void CheckPin()
    {
        if (evaluating) return;
        evaluating = true;
        StartCoroutine(Evaluate());
    }

    IEnumerator Evaluate()
    {
        yield return new WaitForSecondsRealtime(CountAfter);
        var p = player1!;
        var down = world.pinsetter.GetListPinDowned();
        int n = down.Count;
        lastDown = n;
        diagram.SetPinDown(down);
        if (script == Script.Sweep)
        {
            // A vantage for the pinsetter at work (the match camera waits by the deck until the next ball).
            follow.enabled = false;
            follow.transform.position = new Vector3(0, 2.2f, 9.5f);
            follow.transform.LookAt(new Vector3(0, 0.6f, 17.3f));
        }
        if (p.curluot == 1 && n < 10) world.pinsetter.PreparePinForTurn2();
        else world.pinsetter.PreparePinForTurn1();
        p.SetSCore(n, p.curluot);
        balls++;
        Log.Info($"LaneLab: {(computerBall ? "computer" : "player")} ball {p.curluot} of frame {p.curTurn + 1}: {n} down");
        yield return new WaitUntil(() => world.pinsetter.IsIdle);
        if (p.curluot == 1 && n < 10) p.curluot = 2;
        else { p.curTurn++; p.curluot = 1; }
        if (p.IsFinished())
        {
            // A finished sheet starts again: the lab is practice.
            sheet.Init(10, "guest", "");
            p.curTurn = 0;
            p.curluot = 1;
        }
        NextBall();
    }

    void NextBall()
    {
        if (player1!.curluot == 1) diagram.ResetPinDown();
        computerBall = false;
        evaluating = false;
        follow.enabled = true;
        ball.ResetBall(true);
        follow.Reset();
        ShowBtn(true);
    }
}
