using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

/// <summary>The real world, deterministic: the rack stands, good balls carry, wild ones gutter, the pinsetter clears and sets.</summary>
public class LanePhysicsTests
{
    [Fact]
    public void TheFirstRackStandsStillForTenSeconds()
    {
        using var f = new LaneFixture();
        var start = f.world.pins.Select(p => p.transform.position).ToArray();
        f.host.RunFor(10f);
        for (int i = 0; i < 10; i++)
        {
            var pin = f.world.pins[i];
            Assert.False(pin.IsDown(), $"{pin.name} down at {pin.transform.position}");
            Assert.True(Vector3.Distance(start[i], pin.transform.position) < 0.01f, $"{pin.name} moved to {pin.transform.position}");
        }
        Assert.Equal(0, f.host.Errors);
    }

    /// <summary>
    /// The broad phase keeps its pairs in a table hashed per process; colliders far off the lane, built
    /// first, move the lane's pairs to other slots. The same throw must still end in the same poses, to the bit.
    /// </summary>
    [Fact]
    public void AThrowEndsInTheSamePosesWhereverTheLanesPairsSitInTheBroadPhase()
    {
        static (Vector3, Quaternion)[] Throw(int farColliders)
        {
            using var f = new LaneFixture(before: () =>
            {
                for (int i = 0; i < farColliders; i++)
                    new GameObject("Far " + i).AddComponent<BoxCollider>().transform.position = new Vector3(60 + 3 * i, 40, -60);
            });
            f.ThrowAndCount(new Vector3(0.1f, 0, 10.3f), 0, 0.1f);
            Assert.True(f.Down >= 8, $"{f.Down} down");
            return f.world.pins.Select(p => (p.transform.position, p.transform.rotation)).ToArray();
        }
        var plain = Throw(0);
        foreach (int far in new[] { 1, 5 }) Assert.Equal(plain, Throw(far));
    }

    public enum Ball { FullPowerPocket, Wild, Weakest }

    [Theory]
    [InlineData(Ball.FullPowerPocket)]
    [InlineData(Ball.Wild)]
    [InlineData(Ball.Weakest)]
    public void GoodBallsCarryAndLetThePinsRestByTheCountWildOnesGutterAndTheWeakestStillReachesThePins(Ball kind)
    {
        using var f = new LaneFixture();
        float lane = f.world.settings.HalfWidth;
        bool gutter = false;
        switch (kind)
        {
            case Ball.FullPowerPocket:
                f.ThrowAndCount(new Vector3(0.1f, 0, 10.3f), 0, 0.1f);
                Assert.True(f.Down >= 8, $"{f.Down} down");
                Assert.True(f.FastestPin() < 0.05f, $"a pin still moves at {f.FastestPin()} at the count");
                break;
            case Ball.Wild:
                f.ball.ThrowWith(new Vector3(1.4f, 0, 9f), 0);
                for (int i = 0; i < 180 && f.ball.transform.position.Z < f.world.settings.HeadPinZ - 0.5f; i++)
                {
                    f.host.Step();
                    gutter |= MathF.Abs(f.ball.transform.position.X) > lane;
                }
                Assert.True(gutter, "a wild ball leaves the lane before the pins");
                f.host.RunFor(6.5f);
                Assert.Equal(0, f.Down);
                break;
            case Ball.Weakest:
                float t0 = Time.time;
                f.ball.ThrowWith(new Vector3(0, 0, 0.6f * 8f), 0);
                Assert.True(f.host.RunUntil(() => f.ball.transform.position.Z >= f.world.settings.HeadPinZ - 0.5f, 60 * 5));
                Assert.True(Time.time - t0 <= 4.5f, $"reached the head pin after {Time.time - t0:0.00} s");
                Assert.Equal(1, f.match.checkPins);
                break;
        }
    }

    /// <summary>
    /// The weakest legal throw meets the head pin 4 s after the lane contact, 2.5 s before the count. The
    /// ball the rack slows to a crawl stops among the pins, whatever it weighs, instead of creeping on into
    /// the back row just before the count; with the match's own ball every pin has settled by then.
    /// </summary>
    [Theory]
    [InlineData(5.0f, false)]
    [InlineData(6.0f, true)]
    [InlineData(7.2f, false)]
    public void AfterTheWeakestLegalThrowTheBallStopsAmongThePinsAndThePinsRestByTheCount(float mass, bool pinsAtRest)
    {
        using var f = new LaneFixture();
        var s = f.world.settings;
        f.world.ballBody.mass = mass;
        f.ThrowAndCount(new Vector3(0, 0, 0.6f * 8f));
        Assert.Equal(1, f.match.checkPins);
        Assert.True(f.Down > 0, "the weakest throw reaches the pins");
        var at = f.ball.transform.position;
        Assert.True(f.world.ballBody.velocity.Length() < 0.05f && at.Z > s.HeadPinZ && at.Z < s.DeckEndZ,
            $"the ball moves at {f.world.ballBody.velocity.Length():0.000} at {at} at the count");
        if (pinsAtRest) Assert.True(f.FastestPin() < 0.05f, $"a pin still moves at {f.FastestPin():0.000} at the count");
    }

    [Fact]
    public void KeepStandingClearsThreeSleepingPinsIntoThePitAndSetsTheSevenBack()
    {
        using var f = new LaneFixture();
        var knocked = new[] { 0, 1, 4 }.Select(i => f.world.pins[i]).ToList();
        // Three pins lie on the deck where a ball left them, and fall asleep.
        foreach (var p in knocked)
        {
            p.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            p.transform.position = p.transform.position with { Y = f.world.settings.FloorY + 0.18f };
        }
        f.host.RunFor(3f);
        Assert.All(knocked, p => Assert.True(p.m_pinRigidbody.IsSleeping(), $"{p.name} is awake"));
        Assert.Equal(3, f.Down);

        float start = Time.time;
        f.world.pinsetter.PreparePinForTurn2();
        f.host.RunFor(5.4f);
        // The sweep has ended: the three lie in the pit.
        Assert.All(knocked, p =>
            Assert.True(p.transform.position.Z > f.world.settings.DeckEndZ && p.transform.position.Y < -1f, $"{p.name} at {p.transform.position}"));
        Assert.True(f.host.RunUntil(() => f.world.pinsetter.IsIdle, 120));
        Assert.Equal(6.5f, Time.time - start, 1);
        var active = f.world.pins.Where(p => p.gameObject.activeSelf).ToList();
        Assert.Equal(7, active.Count);
        Assert.All(knocked, p => Assert.False(p.gameObject.activeSelf));
        f.host.RunFor(1f);
        Assert.All(active, p =>
        {
            Assert.False(p.IsDown(), $"{p.name} down");
            Assert.True(Vector3.Distance(p.transform.localPosition, p.initialPosition) < 0.02f, $"{p.name} at {p.transform.localPosition}");
        });
        Assert.Empty(f.world.pinsetter.GetListPinDowned());

        f.world.pinsetter.PreparePinForTurn1();
        Assert.True(f.host.RunUntil(() => f.world.pinsetter.IsIdle, 8 * 60));
        f.host.RunFor(1f);
        Assert.All(f.world.pins, p => Assert.True(p.gameObject.activeSelf && !p.IsDown(), $"{p.name}"));
        Assert.Equal(0, f.host.Errors);
    }

    /// <summary>
    /// A spun ball and its mirror image (release point, sideways throw and spin negated) take mirrored
    /// paths down the lane: the lane, its gutters and the curl favour neither side. With the rack in
    /// play they part at the first pin contact (the solver takes contacts in body order and a hull's
    /// flat faces leave the contact point to a tie-break), which chance then spreads.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.72f, 0.05f)]
    [InlineData(1f, 1.29f, -0.1f)]
    [InlineData(-0.5f, -0.4f, 0.2f)]
    public void AHookAndItsMirrorImageTakeMirroredPathsDownTheLane(float dial, float aim, float x0)
    {
        List<Vector3> Path(float side)
        {
            using var f = new LaneFixture();
            f.world.pins.ForEach(p => p.gameObject.SetActive(false));
            f.ball.transform.position = new Vector3(side * x0, 0, 0);
            f.ball.ThrowWith(new Vector3(side * aim, 0, 9f), side * ThrowMath.Spin(dial, ThrowRules.Match));
            var path = new List<Vector3>();
            for (int i = 0; i < 120; i++) { f.host.Step(); path.Add(f.ball.transform.position); }
            return path;
        }
        var right = Path(1);
        var left = Path(-1);
        Assert.True(right[^1].Z > 15f, $"the ball got to {right[^1]}");
        // Along the lane, that is, and to a millimetre: the resting ball touches the floor at exactly zero
        // depth, and which of the two first reports the contact is a matter of the last bit (a step's
        // settling of 0.001). On the deck, a few millimetres below the boards, the ball lands on a box
        // whose flat top leaves the contact point to a tie-break that falls on the same side for both,
        // so from the seam on they part by up to half a millimetre a step.
        int onDeck = 0;
        for (int i = 0; i < right.Count; i++)
        {
            if (right[i].Z > Lane.Match.DeckStartZ) onDeck++;
            float allowed = 1e-3f + 5e-4f * onDeck;
            Assert.True(MathF.Abs(right[i].X + left[i].X) < allowed && MathF.Abs(right[i].Z - left[i].Z) < allowed, $"step {i}: {right[i]} against the mirror of {left[i]}");
        }
    }

    /// <summary>
    /// The ball crosses from the boards onto the deck without leaving the floor: a step at the seam
    /// throws a fast ball centimetres up, over the head pin. The band allows the ball's settling into
    /// the floor and the deck's drop below the boards, a few millimetres.
    /// </summary>
    [Theory]
    [InlineData(4.8f)]
    [InlineData(9f)]
    [InlineData(10.3f)]
    public void TheBallStaysOnTheFloorAcrossTheDecksSeam(float power)
    {
        using var f = new LaneFixture();
        f.world.pins.ForEach(p => p.gameObject.SetActive(false));
        var s = f.world.settings;
        f.ball.ThrowWith(new Vector3(0, 0, power), 0);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 600 && f.ball.transform.position.Z < s.DeckStartZ + 1.5f; i++)
        {
            f.host.Step();
            var at = f.ball.transform.position;
            if (at.Z < s.DeckStartZ - 1f) continue;
            low = MathF.Min(low, at.Y);
            high = MathF.Max(high, at.Y);
        }
        Assert.True(f.ball.transform.position.Z >= s.DeckStartZ + 1.5f, $"the ball stopped at {f.ball.transform.position}");
        Assert.True(high - low < 0.006f, $"the ball's height ran from {low} to {high} across the seam");
    }

    public enum Leftover { AcrossTheDecksSideEdge, LeaningOnTheBackCushion, OnItsHeadOnTheDeck }

    /// <summary>
    /// Where a struck pin ends up and Jitter's contacts let it creep: it must be at rest (under the count's
    /// 0.05) from a second after it was left there, and asleep. Across the deck's edge a pin otherwise
    /// creeps faster and faster and tips into the gutter after 3 s; on its head it counts as lying.
    /// </summary>
    [Theory]
    [InlineData(Leftover.AcrossTheDecksSideEdge)]
    [InlineData(Leftover.LeaningOnTheBackCushion)]
    [InlineData(Leftover.OnItsHeadOnTheDeck)]
    public void APinLeftWhereItWouldCreepComesToRestAndSleeps(Leftover where)
    {
        using var f = new LaneFixture();
        var s = f.world.settings;
        var pin = f.world.pins[9];
        pin.transform.SetParent(null, true);
        float tilt = 40 * MathF.PI / 180, half = s.PinHeight / 2, belly = 0.17f;
        (pin.transform.position, pin.transform.rotation) = where switch
        {
            Leftover.AcrossTheDecksSideEdge => (new Vector3(s.HalfWidth + 0.02f, s.FloorY + belly + 0.02f, 17.8f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            Leftover.LeaningOnTheBackCushion => (new Vector3(0.3f, s.PitFloorY + half * MathF.Cos(tilt) + 0.02f, s.PitEndZ - belly - half * MathF.Sin(tilt)), Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt)),
            _ => (new Vector3(0.2f, s.FloorY + half + 0.02f, 18.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)),
        };
        f.host.RunFor(1f);
        for (int i = 0; i < 10; i++)
        {
            f.host.RunFor(0.5f);
            Assert.True(pin.m_pinRigidbody.velocity.Length() < 0.05f, $"{pin.name} moves at {pin.m_pinRigidbody.velocity.Length():0.000} at {pin.transform.position}");
        }
        Assert.True(pin.m_pinRigidbody.IsSleeping(), $"{pin.name} awake at {pin.transform.position}");
        Assert.True(pin.IsDown());
    }

    /// <summary>
    /// A pin put to rest where it would creep stays put while a neighbour still settling keeps waking it, as
    /// the physics wakes every body a moving one touches: only a knock faster than the rest speed brings it
    /// back into play. Otherwise each wake let it creep again until the rule caught it once more, and a heap
    /// crept on past the count.
    /// </summary>
    [Fact]
    public void APinPutToRestStaysPutWhileItsNeighboursWakeItButAKnockFreesIt()
    {
        using var f = new LaneFixture();
        var s = f.world.settings;
        var pin = f.world.pins[9];
        pin.transform.SetParent(null, true);
        // Lying across the deck's side edge, where it would creep over into the gutter.
        pin.transform.position = new Vector3(s.HalfWidth + 0.02f, s.FloorY + 0.17f + 0.02f, 17.8f);
        pin.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        f.host.RunFor(1.5f);
        Assert.True(pin.m_pinRigidbody.IsSleeping(), $"{pin.name} awake at {pin.transform.position}");
        var rest = pin.transform.position;
        float fastest = 0;
        for (int i = 0; i < 180; i++)
        {
            pin.m_pinRigidbody.WakeUp();
            f.host.Step();
            fastest = MathF.Max(fastest, pin.m_pinRigidbody.velocity.Length());
        }
        Assert.True(fastest < 0.02f, $"{pin.name} moved at up to {fastest:0.000} u/s");
        Assert.True(Vector3.Distance(pin.transform.position, rest) < 0.025f, $"{pin.name} crept from {rest} to {pin.transform.position}");
        pin.m_pinRigidbody.WakeUp();
        pin.m_pinRigidbody.velocity = new Vector3(0, 0, -1.5f);
        f.host.Step();
        f.host.Step();
        Assert.True(Vector3.Distance(pin.transform.position, rest) > 0.02f, $"a knock left {pin.name} at {pin.transform.position}");
    }

    /// <summary>
    /// A pin sent along the pit's floor toward its front corners, under the gutters beside the deck: the
    /// gutters are solid down to the pit's floor, so it stops against them; a thin gutter floor left the
    /// space beneath it open to the pit, and a pin rolled in there and fell out of the world.
    /// </summary>
    [Theory]
    [InlineData(1.8f, 0f)]
    [InlineData(-1.8f, 0f)]
    [InlineData(1.4f, 0.5f)]
    public void APinRollingIntoThePitsFrontCornerStaysInThePit(float x, float vx)
    {
        using var f = new LaneFixture();
        var s = f.world.settings;
        var pin = f.world.pins[9];
        pin.transform.SetParent(null, true);
        // Lying along the lane, narrower than the gutter.
        pin.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        pin.transform.position = new Vector3(x, s.PitFloorY + 0.2f, 19.8f);
        f.host.Step();
        pin.m_pinRigidbody.velocity = new Vector3(vx, 0, -4.5f);
        f.host.RunFor(5f);
        var p = pin.transform.position;
        Assert.True(p.Z > s.DeckEndZ && p.Y > s.PitFloorY - 0.1f && MathF.Abs(p.X) < s.GutterOuterX, $"{pin.name} at {p}");
    }

    [Fact]
    public void ABallAndAPinInThePitStayInsideIt()
    {
        using var f = new LaneFixture();
        var s = f.world.settings;
        var pin = f.world.pins[9];
        pin.transform.SetParent(null, true);
        pin.transform.position = new Vector3(1.2f, s.PitFloorY + 0.5f, 20f);
        f.ball.ThrowWith(new Vector3(0, 0, 0), 0);
        f.ball.transform.position = new Vector3(-1f, s.PitFloorY + 0.6f, 19.6f);
        f.world.ballBody.velocity = new Vector3(-3f, 0, 2f);
        f.host.RunFor(20f);
        foreach (var t in new[] { pin.transform, f.ball.transform })
        {
            var p = t.position;
            Assert.True(p.Z > s.DeckEndZ && p.Z < s.PitEndZ && MathF.Abs(p.X) < s.GutterOuterX && p.Y < -1f && p.Y > s.PitFloorY - 0.1f, $"{t.name} at {p}");
        }
    }
}
