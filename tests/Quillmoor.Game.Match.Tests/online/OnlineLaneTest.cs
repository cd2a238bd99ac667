using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Match.Tests;
using Quillmoor.Game.TestSupport;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>
/// The online lane as the scene builds it, this device in a room with a scripted peer that made the room
/// and so is its master: every view starts as the peer's, and this device follows until it is given them.
/// </summary>
public abstract class OnlineLaneTest : RecordsTest
{
    protected readonly MemoryRealtimeRig rig;
    protected readonly ScriptedPeer peer;
    protected readonly OnlineLaneWorld lane;
    protected readonly RecordingHost match;

    protected BallControllerOnline Ball => lane.ball;
    protected PinsManagerOnline Pinsetter => lane.pinsetter;
    protected static RealtimeClient Client => RealtimeService.Client;
    protected static int Me => Client.LocalActor;
    protected int Peer => peer.Client.LocalActor;

    protected OnlineLaneTest()
    {
        host.SetScreen(1920, 1080);
        GameBoot.Register();
        // After the base's engine reset, which would end a rig made before it.
        rig = new MemoryRealtimeRig();
        peer = rig.HostRoom("lane", nickname: "peer");
        Assert.True(MemoryRealtimeRig.JoinRoom(host, "lane"), "not in the room");
        lane = OnlineLaneWorld.Build();
        match = new GameObject("Match").AddComponent<RecordingHost>();
        Ball.m_gameManager = match;
        Ball.maxPower = 9f;
        host.Step();
    }

    public override void Dispose()
    {
        rig.Dispose();
        base.Dispose();
    }

    /// <summary>The owner's side of the stream, as the peer's device would send it.</summary>
    protected void Stream(params ViewState[] states) => peer.Client.SendViewStates(states);

    protected static ViewState At(int view, Vector3 p, bool kinematic = true, float scale = 1f, bool active = true) =>
        new(view, p, Quaternion.Identity, new Vector3(scale), active, kinematic);

    /// <summary>The ownership notices the peer heard, in order, as "view owner".</summary>
    protected List<string> Transfers() => peer.Journal.Where(l => l.StartsWith("owner ", StringComparison.Ordinal)).Select(l => l[6..]).ToList();

    /// <summary>Hands this device the ball and the pinsetter as both devices do at a ball's start, and waits for the notices.</summary>
    protected void TakeOver()
    {
        Pinsetter.SwitchOwwener(Me.ToString());
        Ball.ResetBall(Me);
        Assert.True(host.RunUntil(() => Ball.canToch, 30), "the hand-over never completed");
    }

    /// <summary>The pins' views in the pinsetter's order of children.</summary>
    protected IEnumerable<NetworkView> PinViews => lane.world.pins.Select(p => p.gameObject.GetComponent<NetworkView>()!);
}
