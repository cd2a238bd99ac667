using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

/// <summary>What the ball tells its match, recorded.</summary>
public sealed class RecordingHost : MonoBehaviour, IBallHost
{
    public int checkPins, stoptimes;
    public readonly List<bool> shown = new();
    public float checkPinAt = -1;
    public playeringame? player1 { get; set; } = new() { playerNickname = "player" };
    public playeringame? player2 { get; set; } = new() { playerNickname = "cpu" };
    public void ShowBtn(bool show) => shown.Add(show);
    public void Stoptime() => stoptimes++;
    public void CheckPin() { checkPins++; checkPinAt = Time.unscaledTime; }
}

/// <summary>The lane world as the match builds it, with the ball's component, a follow camera and a recording host.</summary>
public sealed class LaneFixture : IDisposable
{
    public readonly EngineTestHost host = new();
    public readonly LaneWorld world;
    public readonly BallController ball;
    public readonly CameraFollowBall camera;
    public readonly RecordingHost match;

    /// <param name="before">Builds objects ahead of the lane, so the lane's own ones land elsewhere in the physics tables.</param>
    public LaneFixture(bool rack = true, Action? before = null)
    {
        host.SetScreen(1920, 1080);
        GameBoot.Register();
        before?.Invoke();
        world = LaneWorld.Build();
        ball = world.ball.AddComponent<BallController>();
        world.ballBody.mass = 6f;
        ball.maxPower = 9f;
        camera = CameraFollowBall.Create(world.ball.transform);
        match = new GameObject("Match").AddComponent<RecordingHost>();
        ball.m_gameManager = match;
        host.Step();
        if (!rack) return;
        world.pinsetter.PreparePinForFirst();
        host.RunUntil(() => world.pinsetter.IsIdle, 200);
        ball.ResetBall(true);
        camera.Reset();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    public int Down => world.pinsetter.GetListPinDowned().Count;

    /// <summary>Throws from x and steps to the count, 6.5 s after the lane contact.</summary>
    public void ThrowAndCount(Vector3 force, float spin = 0, float x = 0)
    {
        ball.transform.position = new Vector3(x, 0, 0);
        ball.ThrowWith(force, spin);
        host.RunUntil(() => match.checkPins > 0, 300);
        host.RunFor(6.5f);
    }

    public float FastestPin() => world.pins.Where(p => p.gameObject.activeInHierarchy).Max(p => p.m_pinRigidbody.velocity.Length());
}
