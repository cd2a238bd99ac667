using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Dev;

/// <summary>What one ball did, measured as the tools and tests need it.</summary>
public sealed record TrialBall
{
    public required List<int> down;
    /// <summary>The ball's centre left the lane before it reached the head pin's row.</summary>
    public bool gutter;
    /// <summary>The ball's x where it met the head pin's row; NaN when it never got there on the lane.</summary>
    public float rowX = float.NaN;
    /// <summary>Seconds from the release to the head pin's row; NaN when it never got there.</summary>
    public float toHeadPin = float.NaN;
    /// <summary>The fastest pin's speed at the count.</summary>
    public float pinSpeedAtCount;
    public int count => down.Count;
}

/// <summary>
/// The lane world with its ball, pinsetter and camera and no screens, stepped headless with manual time:
/// throws a ball, waits for the count 6.5 s after the first lane contact as the match does, and racks.
/// The tools and the lab tests drive the real components through it.
/// </summary>
public sealed class LaneTrial : MonoBehaviour, IBallHost
{
    public const float Dt = 1f / 60f, CountAfter = 6.5f;

    public LaneWorld world = null!;
    public BallController ball = null!;
    public CameraFollowBall follow = null!;
    public playeringame? player1 { get; set; } = new() { playerNickname = "player" };
    public playeringame? player2 { get; set; } = new() { playerNickname = "cpu" };
    public int checkPins { get; private set; }
    /// <summary>Seconds from the first lane contact to the count: the computer match's 6.5, the challenge's 5.5.</summary>
    public float countAfter = CountAfter;
    float contactAt = -1;

    public void ShowBtn(bool show) { }
    public void Stoptime() { }
    public void CheckPin() { checkPins++; contactAt = Time.unscaledTime; }

    /// <summary>Builds the world in the order the match does, the trial (its controller) last; steps until the first rack stands.</summary>
    public static LaneTrial Build(LaneSettings? settings = null, float ballMass = 6f, float power = 9f)
    {
        var world = LaneWorld.Build(settings);
        var ball = world.ball.AddComponent<BallController>();
        ball.maxPower = power;
        world.ballBody.mass = ballMass;
        var follow = CameraFollowBall.Create(world.ball.transform);
        var trial = new GameObject("Lane Trial").AddComponent<LaneTrial>();
        trial.world = world;
        trial.ball = ball;
        trial.follow = follow;
        ball.m_gameManager = trial;
        Engine.Engine.Tick(Dt);
        world.pinsetter.PreparePinForFirst();
        trial.UntilIdle();
        return trial;
    }

    public void Tick() => Engine.Engine.Tick(Dt);

    public void UntilIdle(int maxFrames = 1200)
    {
        for (int i = 0; i < maxFrames && !world.pinsetter.IsIdle; i++) Tick();
    }

    /// <summary>A ball made ready at x and thrown with this velocity change and spin; returns at the count.</summary>
    public TrialBall Throw(Vector3 force, float spin, float x = 0)
    {
        ball.ResetBall(true);
        ball.transform.position = new Vector3(x, 0, 0);
        follow.Reset();
        Tick();
        return Watch(() => ball.ThrowWith(force, spin));
    }

    /// <summary>The computer's throw of its current entry, through the ball's own replay.</summary>
    public TrialBall Replay()
    {
        ball.ResetBall(false);
        follow.Reset();
        return Watch(ball.Cpu);
    }

    TrialBall Watch(Action release)
    {
        var s = world.settings;
        contactAt = -1;
        int before = checkPins, throwsBefore = ball.throwCount;
        release();
        float releasedAt = -1;
        var result = new TrialBall { down = new List<int>() };
        float rowZ = s.HeadPinZ - s.BallRadius - 0.17f;
        // LANE_DEBUG: 1 names each pin still moving at the count, 2 adds its path since the lane contact
        // (every quarter second), 3 every body's state at such a count.
        string? debug = Environment.GetEnvironmentVariable("LANE_DEBUG");
        var history = debug == "2" ? world.pins.Select(_ => new List<string>()).ToArray() : null;
        for (int i = 0; i < 60 * 30; i++)
        {
            Tick();
            if (history is not null && contactAt >= 0 && i % 15 == 0)
                for (int k = 0; k < world.pins.Count; k++)
                {
                    var rb = world.pins[k].m_pinRigidbody;
                    var q = world.pins[k].transform;
                    history[k].Add($"    t {Time.unscaledTime - contactAt:0.00} at {q.position.X:0.00} {q.position.Y:0.00} {q.position.Z:0.00} upY {q.up.Y:0.00} |v| {rb.velocity.Length():0.000} |w| {rb.angularVelocity.Length():0.00} {(rb.IsSleeping() ? "asleep" : "")}");
                }
            if (ball.throwCount == throwsBefore) continue;
            if (releasedAt < 0) releasedAt = Time.unscaledTime - Dt;
            var p = ball.transform.position;
            if (float.IsNaN(result.rowX) && !result.gutter)
            {
                if (MathF.Abs(p.X) > s.HalfWidth) result = result with { gutter = true };
                else if (p.Z >= rowZ) result = result with { rowX = p.X, toHeadPin = Time.unscaledTime - releasedAt };
            }
            if (checkPins > before && Time.unscaledTime - contactAt >= countAfter - 1e-4f) break;
        }
        float fastest = 0;
        foreach (var pin in world.pins)
            if (pin.gameObject.activeInHierarchy)
            {
                float v = pin.m_pinRigidbody.velocity.Length();
                fastest = MathF.Max(fastest, v);
                if (v >= 0.05f && debug is not null)
                {
                    Console.WriteLine($"restless {pin.name} |v| {v:0.000} |w| {pin.m_pinRigidbody.angularVelocity.Length():0.00} at {pin.transform.position} up {pin.transform.up} v {pin.m_pinRigidbody.velocity} drag {pin.m_pinRigidbody.drag} {pin.m_pinRigidbody.angularDrag}");
                    history?[world.pins.IndexOf(pin)].ForEach(Console.WriteLine);
                }
            }
        if (fastest >= 0.05f && debug == "3")
        {
            Console.WriteLine($"  ball |v| {world.ballBody.velocity.Length():0.000} at {ball.transform.position} {(world.ballBody.IsSleeping() ? "asleep" : "")}");
            foreach (var pin in world.pins)
                if (pin.gameObject.activeInHierarchy)
                    Console.WriteLine($"  {pin.name} |v| {pin.m_pinRigidbody.velocity.Length():0.000} |w| {pin.m_pinRigidbody.angularVelocity.Length():0.00} at {pin.transform.position} upY {pin.transform.up.Y:0.00} {(pin.m_pinRigidbody.IsSleeping() ? "asleep" : "")}");
        }
        var ids = world.pinsetter.GetListPinDowned().Select(p => p.id).ToList();
        return result with { down = ids, pinSpeedAtCount = fastest };
    }

    /// <summary>The keep-standing rack for a second ball, stepped to its end.</summary>
    public void RackStanding() { world.pinsetter.PreparePinForTurn2(); UntilIdle(); }

    /// <summary>A full rack through the pinsetter, stepped to its end.</summary>
    public void RackAll() { world.pinsetter.PreparePinForTurn1(); UntilIdle(); }

    /// <summary>All ten at once, for tools that only need a fresh rack: every pin back, awake, the ball out of the way.</summary>
    public void ResetRackNow()
    {
        var holder = world.pinsetter.m_pinHolder;
        foreach (var pin in world.pins)
        {
            if (pin.transform.parent != holder) pin.transform.SetParent(holder, true);
            pin.gameObject.SetActive(true);
            pin.ResetPin();
            pin.UnlockPin();
        }
        ball.ResetBall(true);
        Tick();
    }
}
