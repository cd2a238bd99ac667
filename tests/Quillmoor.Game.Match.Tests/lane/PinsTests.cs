/*
 * Checks one pin's down rule with hand-made poses, its lock inside a built lane, and the diagram
 * that colours fallen pins. The down rule needs only a bare pin under a holder, while the lock
 * test steps the host, because carrying and falling show only as time passes. The diagram tests
 * find images by pin number and read their colour or position.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Match;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match.Tests;

/// <summary>A pin's down test, its lock, and the pin diagram.</summary>
public class PinsTests : IDisposable
{
    readonly EngineTestHost host = new();
    public PinsTests() => GameBoot.Register();
    public void Dispose() => host.Dispose();

    public enum Pose { Tilt, Slide, Height }

    /// <summary>
    /// Each pair straddles one limit. Exactly 10 degrees or 10 units still counts as standing;
    /// 10.01 is down.
    /// </summary>
    [Theory]
    [InlineData(Pose.Tilt, 10f, false)]
    [InlineData(Pose.Tilt, 10.01f, true)]
    [InlineData(Pose.Slide, 10f, false)]
    [InlineData(Pose.Slide, 10.01f, true)]
    [InlineData(Pose.Height, -0.19f, false)]
    [InlineData(Pose.Height, -0.21f, true)]
    public void APinIsDownPastTenDegreesTenUnitsOrBelowMinusPointTwo(Pose pose, float value, bool down)
    {
        var holder = new GameObject("Holder");
        var go = new GameObject("Pin");
        go.transform.SetParent(holder.transform, false);
        go.transform.localPosition = new Vector3(0, 0.23f, 16f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        var pin = go.AddComponent<PinController>();
        // The pose starts from the pin's own recorded position, so a case changes only the
        // quantity it names.
        var local = pin.initialPosition;
        var up = Vector3.UnitY;
        float y = 0.23f;
        switch (pose)
        {
            // Tilting the up vector about X leaves position and height untouched.
            case Pose.Tilt: up = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, value * MathF.PI / 180f)); break;
            case Pose.Slide: local += new Vector3(value, 0, 0); break;
            // Height goes into both arguments to keep the pose consistent. The move from 0.23 to
            // -0.21 is only 0.44 units, far below the slide limit, so height alone decides.
            case Pose.Height: y = value; local.Y = value; break;
        }
        Assert.Equal(down, pin.IsDown(local, up, y));
    }

    [Fact]
    public void ALockedPinIsFrozenAndCarriedAndAnUnlockedOneFallsFreeWithNoSpeedLeft()
    {
        var world = LaneWorld.Build();
        host.Step();
        var pin = world.pins[0];
        // The pin must be moving before the lock, or the zero speed checked below would prove
        // nothing.
        pin.m_pinRigidbody.velocity = new Vector3(1, 0, 0);
        pin.LockPin();
        Assert.True(pin.m_pinRigidbody.isKinematic);
        Assert.Equal(Vector3.Zero, pin.m_pinRigidbody.velocity);
        // Only the holder is raised, so the pin can gain that unit of height only by being
        // carried.
        world.pinsetter.m_pinHolder.localPosition = new Vector3(0, 1, 0);
        host.Frames(3);
        Assert.Equal(pin.initialPosition.Y + 1, pin.transform.position.Y, 3);
        pin.UnlockPin();
        Assert.False(pin.m_pinRigidbody.isKinematic);
        Assert.Equal(Vector3.Zero, pin.m_pinRigidbody.velocity);
        host.RunFor(0.2f);
        // One centimetre below the carried height is enough to show that the pin is falling.
        Assert.True(pin.transform.position.Y < pin.initialPosition.Y + 0.99f, "a freed pin falls");
    }

    [Fact]
    public void TheDiagramReddensAccumulatesWhitensAndIgnoresAnEmptyListAndUnknownNumbers()
    {
        var canvas = Canvas("Test");
        var ui = LaneScreens.PinDiagram(canvas.transform, Center, Vector2.Zero);
        // First throws when no child has the number, so a missing pin fails the test instead of
        // reading as white.
        Color Of(int id) => ui.m_listUI.Cast<Transform>().Select(t => t.gameObject).First(g => g.GetComponent<PinID>()!.id == id).GetComponent<Image>()!.color;
        int red() => Enumerable.Range(1, 10).Count(i => Of(i) == PinDownUI.Down);

        ui.SetPinDown2(new List<int> { 1, 3 });
        Assert.Equal(PinDownUI.Down, Of(1));
        Assert.Equal(PinDownUI.Down, Of(3));
        Assert.Equal(Color.white, Of(2));
        ui.SetPinDown2(new List<int> { 7 });
        // Pins 1 and 3 stay red when 7 is added, which makes three.
        Assert.Equal(3, red());
        ui.SetPinDown2(new List<int>());
        ui.SetPinDown2(new List<int> { 11, 0 });
        Assert.Equal(3, red());
        var ids = new GameObject("Ids");
        // This PinID lies outside the diagram, so the fourth red pin shows that matching goes by
        // number, not by object.
        var nine = ids.AddComponent<PinID>();
        nine.id = 9;
        ui.SetPinDown(new List<PinID> { nine });
        Assert.Equal(4, red());
        ui.ResetPinDown();
        Assert.Equal(0, red());
    }

    [Fact]
    public void TheDiagramShowsTheRackAsTheBowlerSeesItSevenToTenOnTopOneAtTheBottom()
    {
        var canvas = Canvas("Test");
        var ui = LaneScreens.PinDiagram(canvas.transform, Center, Vector2.Zero);
        Vector2 P(int id) => ui.m_listUI.Cast<Transform>().First(t => t.gameObject.GetComponent<PinID>()!.id == id).gameObject.GetComponent<RectTransform>()!.anchoredPosition;
        // Y grows upward here, so pin 7's row is the highest and pin 1 the lowest.
        Assert.True(P(7).Y > P(4).Y && P(4).Y > P(2).Y && P(2).Y > P(1).Y);
        Assert.True(P(7).X < P(8).X && P(8).X < P(9).X && P(9).X < P(10).X);
        Assert.True(P(2).X < P(1).X && P(1).X < P(3).X);
    }
}
