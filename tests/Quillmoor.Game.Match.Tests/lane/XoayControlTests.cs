using System.Numerics;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

/// <summary>The spin dial on a 1920 × 1080 window: the centre is (960, 540).</summary>
public class XoayControlTests : IDisposable
{
    readonly EngineTestHost host = new();
    readonly XoayControl dial;
    static readonly Vector2 Centre = new(960, 540);

    public XoayControlTests()
    {
        host.SetScreen(1920, 1080);
        GameBoot.Register();
        dial = LaneScreens.Dial();
        var popup = dial.GetComponentInParent<Popup>(true)!;
        popup.gameObject.SetActive(true);
        popup.Open();
        host.RunFor(0.6f);
    }

    public void Dispose() => host.Dispose();

    static Vector2 At(float degreesRight, float radius = (LaneScreens.InnerFrom + LaneScreens.InnerTo) / 2)
    {
        float a = degreesRight * MathF.PI / 180f;
        return Centre + new Vector2(radius * MathF.Sin(a), -radius * MathF.Cos(a));
    }

    public enum Step { Press, DragStill }

    public static TheoryData<float, bool, string, float, float> Presses => new()
    {
        // degrees right of straight down, then a still drag?, label, right arcs, left arcs
        { 40f, false, "88%", 0.7378f, 0f },
        { 40f, true, "44%", 0.3689f, 0f },
        { 80f, false, "100%", 0.83f, 0f },
        { 170f, true, "100%", 0.83f, 0f },
        { 0f, false, "0%", 0f, 0f },
        { -30f, false, "66%", 0f, 0.5533f },
        { 0.999f * 45f, false, "99%", 0.829f, 0f },
    };

    [Theory, MemberData(nameof(Presses))]
    public void ThePressAngleSetsTheAmountTheLabelsAndTheArcsAndADragHalvesIt(float degrees, bool dragStill, string label, float right, float left)
    {
        dial.Press(At(degrees));
        if (dragStill) dial.Drag(At(degrees));
        Assert.Equal(label, dial.txtxoay.text);
        Assert.Equal(label, dial.txtxoay2.text);
        Assert.Equal(right, dial.imgphai.fillAmount, 3);
        Assert.Equal(right, dial.imgphai1.fillAmount, 3);
        Assert.Equal(left, dial.imgtrai.fillAmount, 3);
        Assert.Equal(left, dial.imgtrai1.fillAmount, 3);
        Assert.Equal(degrees < 0 ? -1 : degrees > 0 ? 1 : 0, MathF.Sign(dial.amount));
    }

    [Fact]
    public void APressOnAnArcsOpaquePixelTurnsTheDialAndOneOnItsTransparentCornerDoesNothing()
    {
        // Through the window's pointer: the arc takes the press only where it is painted.
        host.Click(At(40f));
        Assert.Equal("88%", dial.txtxoay.text);
        dial.Resert();
        Assert.Equal("0%", dial.txtxoay.text);

        // Inside the right inner arc's box, at its top corner by the centre line: inside the ring's hole, transparent.
        var (box, size) = LaneScreens.ArcBox(LaneScreens.InnerFrom, LaneScreens.InnerTo, 1f);
        var corner = Centre + box + new Vector2(-size.X / 2 + 4, size.Y / 2 - 4);
        Assert.True(Vector2.Distance(corner, Centre) < LaneScreens.InnerFrom - 5, "the probe must lie off the ring");
        host.Click(corner);
        Assert.Equal(0f, dial.amount);
        Assert.Equal("0%", dial.txtxoay.text);
    }
}
