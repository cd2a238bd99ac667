/*
 * Drives a vertical ScrollView with simulated drags and wheel turns and checks where its content
 * ends up. Make builds the same 300-high view over 1000-high content, and a test then sets input
 * and steps the host so that a frame picks it up. Normalised position 1 is the top, at offset 0,
 * and 0 is the bottom, at offset 700. Pointer y grows upwards, so dragging down from the top pulls
 * the content past its start.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Ui;

public class ScrollViewTests : UiFixture
{
    // The view spans pixels x 760..1160, y 390..690; its content is 1000 high, 700 of it hidden.
    (ScrollView view, RectTransform content) Make(ScrollView.MovementType movement)
    {
        var canvas = NewCanvas();
        var back = Box(canvas.transform, "view", Vector2.Zero, new(400, 300));
        var view = back.gameObject.AddComponent<ScrollView>();
        var content = UiBuild.Node(back.transform, "content", UiBuild.Top, Vector2.Zero, Vector2.Zero);
        // The content stretches to the view's width and hangs from its top edge by a top pivot, so
        // anchoredPosition.Y reads directly as the distance scrolled.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1000));
        view.content = content; view.horizontal = false; view.movementType = movement; view.scrollSensitivity = 40;
        host.Step();
        return (view, content);
    }

    [Fact]
    public void NormalisedPositionMapsTheHiddenLength()
    {
        var (view, content) = Make(ScrollView.MovementType.Elastic);
        Near(1, view.verticalNormalizedPosition);
        // The offset is (1 - position)·700, so 0 gives 700 and 0.5 gives 350.
        view.verticalNormalizedPosition = 0;
        Near(700, content.anchoredPosition.Y);
        view.verticalNormalizedPosition = 0.5f;
        Near(350, content.anchoredPosition.Y);
        Near(0.5f, view.normalizedPosition.Y);
    }

    [Fact]
    public void ClampedContentNeverPassesItsEnds()
    {
        var (view, content) = Make(ScrollView.MovementType.Clamped);
        PointerAt(960, 500); Press(); host.Step();
        // Ten moves of 30 px drag 300 px down from the top, where clamped content has no room to
        // follow.
        for (int i = 1; i <= 10; i++) { PointerAt(960, 500 - 30 * i); host.Step(); }
        Near(1, view.verticalNormalizedPosition);
        Near(0, content.anchoredPosition.Y);
        Release(); host.Step();
        // Scrolling down the list by the wheel stops at the bottom.
        PointerAt(960, 540);
        // Thirty notches at a sensitivity of 40 ask for 1200 units, well over the 700 hidden, so
        // the end is sure to be reached.
        for (int i = 0; i < 30; i++) { Input.Host.AddWheel(new Vector2(0, -1)); host.Step(); }
        Near(0, view.verticalNormalizedPosition);
        Near(700, content.anchoredPosition.Y);
    }

    [Fact]
    public void ElasticPullPassesTheEndThenSpringsBack()
    {
        var (view, content) = Make(ScrollView.MovementType.Elastic);
        var seen = new List<float>();
        view.onValueChanged.AddListener(p => seen.Add(p.Y));
        PointerAt(960, 600); Press(); host.Step();
        PointerAt(960, 550); host.Step();
        PointerAt(960, 400); host.Step();     // pulled 150 px down past the top since the drag began at 550
        // A 150 px pull on a 300 px view moves the content only (1 - 1/(150·0.55/300 + 1))·300.
        Near(-(1 - 1 / (150 * 0.55f / 300 + 1)) * 300, content.anchoredPosition.Y, 0.05f);
        // The pull leaves the content about 64.7 units above offset 0, which the linear mapping
        // turns into roughly 1 + 64.7/700 = 1.09.
        Assert.True(view.verticalNormalizedPosition > 1, $"position {view.verticalNormalizedPosition}");
        // Listeners must hear the overshoot too, so the reported value is not limited to 0..1.
        Assert.Contains(seen, p => p > 1);

        Release(); host.Step();
        host.RunFor(1f);
        Near(1, view.verticalNormalizedPosition, 0.002f);
        Near(0, content.anchoredPosition.Y, 0.5f);
        // The velocity must be exactly zero, which shows that the spring comes to rest and does
        // not creep on.
        Assert.Equal(Vector2.Zero, view.velocity);
    }

    [Fact]
    public void AFlingKeepsMovingAndSlowsDown()
    {
        var (view, content) = Make(ScrollView.MovementType.Elastic);
        PointerAt(960, 420); Press(); host.Step();
        // Four moves of 25 px, a frame each, build up speed. They use about 100 of the 700 units,
        // which leaves room for the fling before the elastic end could disturb it.
        for (int i = 1; i <= 4; i++) { PointerAt(960, 420 + 25 * i); host.Step(); }
        Release(); host.Step();
        float atRelease = content.anchoredPosition.Y;
        Assert.True(view.velocity.Y > 0);
        host.Frames(10);
        float later = content.anchoredPosition.Y;
        Assert.True(later > atRelease + 10, $"{atRelease} -> {later}");
        // Speed is sampled twice, ten frames apart, so the test asks only that it falls and not at
        // what rate.
        float v1 = view.velocity.Y;
        host.Frames(10);
        Assert.True(view.velocity.Y < v1);
    }

    [Fact]
    public void ShortContentSitsAtTheTop()
    {
        var (view, content) = Make(ScrollView.MovementType.Elastic);
        // At 100 high the content is shorter than the 300 view, so nothing is hidden and offset 0
        // is its only resting place.
        content.sizeDelta = new Vector2(0, 100);
        host.Step();
        PointerAt(960, 540); Input.Host.AddWheel(new Vector2(0, -3)); host.Step();
        // The wheel may push even short content away for a moment; the elastic spring has to bring
        // it back.
        Assert.True(content.anchoredPosition.Y > 0);
        host.RunFor(1f);
        Near(0, content.anchoredPosition.Y, 0.5f);
    }
}
