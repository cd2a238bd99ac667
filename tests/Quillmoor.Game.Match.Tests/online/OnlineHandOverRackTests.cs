using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>
/// The lane passing to this device after the peer's full rack: whatever the peer's last streamed word
/// on its pins and bars was when the hand-over landed, the first ball here meets a standing, free rack.
/// </summary>
public class OnlineHandOverRackTests : OnlineLaneTest
{
    public enum LastWord
    {
        /// <summary>The rack's freeing reached this device within the stream's delay of the hand-over.</summary>
        FreedJustBefore,
        /// <summary>The freeing left the peer after the server had already passed the views on, so it was dropped.</summary>
        FreeingLost,
        /// <summary>The last poses shown are from the peer's rack mid-move: pins above their spots, the lifting bar on its way up.</summary>
        MidMove,
    }

    [Theory]
    [InlineData(LastWord.FreedJustBefore)]
    [InlineData(LastWord.FreeingLost)]
    [InlineData(LastWord.MidMove)]
    public void TheFirstBallAfterTheHandOverMeetsAStandingFreeRack(LastWord last)
    {
        Pinsetter.PreparePinForFirst();
        Assert.True(host.RunUntil(() => Pinsetter.IsIdle, 300));
        var spots = lane.world.pins.ToDictionary(p => p.pinID.id, p => p.transform.position);
        var bar = Pinsetter.m_thanhNhac;
        Vector3 barUp = bar.position;
        Vector3 barMid = barUp + (Pinsetter.m_thanhNhacDownPos - Pinsetter.m_thanhNhacUpPos) * 0.4f;

        // The peer's rack: its pins held at their spots (or above them, mid-move) while its lifting bar works.
        var lift = last == LastWord.MidMove ? new Vector3(0, 0.3f, 0) : Vector3.Zero;
        for (int i = 0; i < 12; i++)
        {
            Stream(spots.Select(s => At(OnlineLaneViews.PinView(s.Key), s.Value + lift, kinematic: true))
                .Append(At(OnlineLaneViews.LiftingBar, last == LastWord.MidMove ? barMid : barUp)).ToArray());
            host.Step();
        }
        // The lifting bar's last second: the pins do not move, so nothing of theirs is streamed.
        host.RunFor(0.8f);
        if (last == LastWord.FreedJustBefore)
        {
            Stream(spots.Select(s => At(OnlineLaneViews.PinView(s.Key), s.Value, kinematic: false)).ToArray());
            host.Step();
        }

        TakeOver();
        foreach (var p in lane.world.pins)
        {
            Assert.True(p.gameObject.activeSelf, $"pin {p.pinID.id} is put away");
            Assert.False(p.m_pinRigidbody.isKinematic, $"pin {p.pinID.id} is still a kinematic follower");
            Assert.True(Vector3.Distance(spots[p.pinID.id], p.transform.position) < 1e-3f, $"pin {p.pinID.id} at {p.transform.position}, its spot {spots[p.pinID.id]}");
        }
        Assert.True(Vector3.Distance(barUp, bar.position) < 1e-3f, $"lifting bar at {bar.position}");

        host.RunFor(BallControllerOnline.HoldSeconds);
        Ball.ThrowWith(new Vector3(0, 0, 9), 0);
        Assert.True(host.RunUntil(() => match.checkPins > 0, 600), "the ball never reached the pins");
        host.RunFor(4f);
        Assert.True(Pinsetter.GetListPinDowned().Count >= 3, $"{Pinsetter.GetListPinDowned().Count} pins down from a straight ball");
    }
}
