/*
 * Checks which element receives the pointer and which events it gets, from hit testing through
 * clicks, drags, hover and the wheel to what falls through to the world. Input is set with
 * PointerAt, Press and Release and takes effect at the next host.Step, so the steps between the
 * calls decide what counts as one gesture; Click is the short form used where that does not
 * matter. PointerProbe records the events an element receives, and the tests compare them by
 * presence or, through Joined, by exact order.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Ui;

public class PointerTests : UiFixture
{
    // A 1920×1080 screen: the canvas centre (0, 0) is the pixel (960, 540).
    const float Cx = 960, Cy = 540;

    [Fact]
    public void TheTopMostElementTakesTheClick()
    {
        var canvas = NewCanvas();
        var below = Box(canvas.transform, "below", Vector2.Zero, new(200, 200)).gameObject.AddComponent<PointerProbe>();
        var above = Box(canvas.transform, "above", new(50, 0), new(200, 200)).gameObject.AddComponent<PointerProbe>();
        // Inside both boxes, as "above" covers -50 to 150 around the centre. The second click, at
        // -80, is inside "below" only.
        Click(Cx + 20, Cy);
        Assert.Equal("enter down up click", above.Joined);
        Assert.Empty(below.events);
        Click(Cx - 80, Cy);
        // Hover is left out here, as only the order of the press matters.
        Assert.Equal("down up click", below.Joined.Replace("enter ", ""));
    }

    [Fact]
    public void AHigherSortOrderCanvasIsAboveWhateverWasMadeFirst()
    {
        var top = NewCanvas(ScreenLayer.Popups);
        // Made last but given the lower layer, so winning by creation order would fail the test.
        var bottom = NewCanvas(ScreenLayer.Screens);
        var onTop = Box(top.transform, "popup", Vector2.Zero, new(100, 100)).gameObject.AddComponent<PointerProbe>();
        var under = Box(bottom.transform, "screen", Vector2.Zero, new(100, 100)).gameObject.AddComponent<PointerProbe>();
        Click(Cx, Cy);
        Assert.Contains("click", onTop.events);
        Assert.Empty(under.events);
    }

    [Fact]
    public void WithinOneSortOrderTheCanvasEnabledOrBroughtForwardLastIsOnTop()
    {
        var first = NewCanvas(ScreenLayer.Popups);
        var second = NewCanvas(ScreenLayer.Popups);
        var a = Box(first.transform, "first", Vector2.Zero, new(100, 100)).gameObject.AddComponent<PointerProbe>();
        var b = Box(second.transform, "second", Vector2.Zero, new(100, 100)).gameObject.AddComponent<PointerProbe>();
        Click(Cx, Cy);
        Assert.Contains("click", b.events);
        Assert.Empty(a.events);

        // Clearing the earlier click lets the next check show that the second canvas no longer
        // gets one.
        b.events.Clear();
        first.BringToFront();
        Click(Cx, Cy);
        Assert.Contains("click", a.events);
        Assert.DoesNotContain("click", b.events);
    }

    [Fact]
    public void ClickNeedsDownAndUpOnTheSameTarget()
    {
        var canvas = NewCanvas();
        var a = Box(canvas.transform, "a", new(-200, 0), new(100, 100)).gameObject.AddComponent<PointerProbe>();
        var b = Box(canvas.transform, "b", new(200, 0), new(100, 100)).gameObject.AddComponent<PointerProbe>();
        // The step after the press fixes the pressed target before the pointer moves away.
        PointerAt(Cx - 200, Cy); Press(); host.Step();
        PointerAt(Cx + 200, Cy); host.Step();
        Release(); host.Step();
        Assert.DoesNotContain("click", a.events);
        Assert.DoesNotContain("click", b.events);
        Assert.Contains("up", a.events);   // the press ends where it began
        Assert.DoesNotContain("down", b.events);
    }

    [Fact]
    public void AButtonClicksOnlyWhileInteractableAndItsLabelPassesThePressUp()
    {
        var canvas = NewCanvas();
        int clicks = 0;
        var button = UiBuild.Button(canvas.transform, "ok", "OK", UiBuild.Center, Vector2.Zero, new(200, 80), () => clicks++);
        // The label lies over the button and now takes the hit itself, so the click has to pass up
        // to the parent Button.
        button.GetComponentInChildren<Label>()!.raycastTarget = true;
        Click(Cx, Cy);
        Assert.Equal(1, clicks);
        button.interactable = false;
        Click(Cx, Cy);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void CanvasGroupsLetThePointerThroughOrDisableControls()
    {
        var canvas = NewCanvas();
        var below = Box(canvas.transform, "below", Vector2.Zero, new(300, 300)).gameObject.AddComponent<PointerProbe>();
        int clicks = 0;
        var button = UiBuild.Button(canvas.transform, "button", "x", UiBuild.Center, Vector2.Zero, new(100, 100), () => clicks++);
        var group = button.gameObject.AddComponent<CanvasGroup>();

        // Without blocking, the group is invisible to the pointer, and the box behind gets the
        // click.
        group.blocksRaycasts = false;
        Click(Cx, Cy);
        Assert.Equal(0, clicks);
        Assert.Contains("click", below.events);

        below.events.Clear();
        // The reverse case: the group stops the pointer but its button ignores it, so neither the
        // button nor the box behind sees a click.
        group.blocksRaycasts = true; group.interactable = false;
        Click(Cx, Cy);
        Assert.Equal(0, clicks);
        Assert.DoesNotContain("click", below.events);
        Assert.False(button.IsInteractable());

        group.interactable = true;
        Click(Cx, Cy);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DragBeginsPastTheThresholdAndCancelsTheClickOfWhatWasPressed()
    {
        var canvas = NewCanvas();
        var area = Box(canvas.transform, "area", Vector2.Zero, new(600, 600)).gameObject.AddComponent<PointerProbe>();
        // The Button on the inner box handles presses but not drags, so the drag goes up to the
        // probe on the area.
        var inner = Box(area.transform, "inner", Vector2.Zero, new(100, 100));
        int clicks = 0;
        var button = inner.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);

        PointerAt(Cx, Cy); Press(); host.Step();
        // Four pixels is still within the threshold, so the press could yet become a click.
        PointerAt(Cx + 4, Cy); host.Step();
        Assert.DoesNotContain("begin", area.events);
        PointerAt(Cx + 30, Cy); host.Step();
        PointerAt(Cx + 60, Cy); host.Step();
        Release(); host.Step();
        // The move to +30 gives both "begin" and the first "drag", and the move to +60 the second.
        // There is no "down", since the button took the press, and the area gets no click either.
        Assert.Equal("enter begin drag drag end", area.Joined);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TransparentPixelsAndHitFiltersRefuseThePointer()
    {
        var canvas = NewCanvas();
        var below = Box(canvas.transform, "below", Vector2.Zero, new(200, 200)).gameObject.AddComponent<PointerProbe>();
        var disc = Box(canvas.transform, "disc", Vector2.Zero, new(200, 200));
        disc.sprite = Painter.Circle(64);
        // Pixels with less alpha than this let the pointer through, so the disc's empty corners
        // are not hit.
        disc.alphaHitTestMinimumThreshold = 0.5f;
        var discProbe = disc.gameObject.AddComponent<PointerProbe>();
        // About 134 pixels from the centre, while the disc's radius is 100 at this size.
        Click(Cx + 95, Cy + 95);   // a corner, outside the disc
        Assert.Contains("click", below.events);
        Click(Cx, Cy);
        Assert.Contains("click", discProbe.events);

        below.events.Clear();
        discProbe.events.Clear();
        // Refuses points left of the centre, so an opaque part of the disc now passes the click on
        // to the box behind.
        disc.gameObject.AddComponent<RefuseLeftHalf>();
        Click(Cx - 20, Cy);
        Assert.Contains("click", below.events);
        Assert.DoesNotContain("click", discProbe.events);
    }

    /// <summary>
    /// Works in screen pixels, so the boundary is the screen's middle and not the element's own.
    /// </summary>
    sealed class RefuseLeftHalf : MonoBehaviour, ICanvasRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 screenPoint) => screenPoint.X >= Cx;
    }

    [Fact]
    public void MasksHideTheirOverflowFromThePointer()
    {
        var canvas = NewCanvas();
        var mask = Box(canvas.transform, "mask", Vector2.Zero, new(100, 100));
        mask.gameObject.AddComponent<Mask>();
        // The mask no longer takes hits itself but must still limit its child's.
        mask.raycastTarget = false;
        var child = Box(mask.transform, "big", Vector2.Zero, new(400, 400)).gameObject.AddComponent<PointerProbe>();
        // Inside the 400 wide child, which reaches 200 to the right, but outside the mask, which
        // reaches only 50.
        Click(Cx + 150, Cy);
        Assert.Empty(child.events);
        Click(Cx + 30, Cy);
        Assert.Contains("click", child.events);
    }

    [Fact]
    public void WhereNoUiIsHitThePressGoesToTheWorld()
    {
        var canvas = NewCanvas();
        Box(canvas.transform, "button", Vector2.Zero, new(100, 100));
        var seen = new List<(PointerPhase, Vector2)>();
        // The handler is static, so the finally block clears it even when a check fails; otherwise
        // later tests would still call into this list.
        WorldPointer.Handler = (p, v) => seen.Add((p, v));
        try
        {
            Click(Cx, Cy);
            Assert.Empty(seen);
            // The step makes the press land on empty screen first, which gives the whole gesture
            // to the world.
            PointerAt(100, 100); Press(); host.Step();
            PointerAt(Cx, Cy); host.Step();          // dragged over UI, still the world's gesture
            Release(); host.Step();
            Assert.Equal(new[] { PointerPhase.Down, PointerPhase.Drag, PointerPhase.Up }, seen.Select(s => s.Item1).ToArray());
            Assert.Equal(new Vector2(100, 100), seen[0].Item2);
        }
        finally { WorldPointer.Handler = null; }
    }

    [Fact]
    public void EnterAndExitFollowThePointer()
    {
        var canvas = NewCanvas();
        var a = Box(canvas.transform, "a", Vector2.Zero, new(100, 100)).gameObject.AddComponent<PointerProbe>();
        PointerAt(Cx, Cy); host.Step();
        PointerAt(Cx + 300, Cy); host.Step();
        Assert.Equal("enter exit", a.Joined);
        // Nothing lies under the pointer after the move, so the event system must report that too.
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void AButtonShowsItsStatesThroughItsColourBlock()
    {
        var canvas = NewCanvas();
        var b = UiBuild.Button(canvas.transform, "b", "x", UiBuild.Center, Vector2.Zero, new(100, 100));
        var cb = ColorBlock.defaultColorBlock;
        // With no fade the tint reaches its target at once, so one step is enough before each
        // check. Each state has its own colour, so a wrong state cannot pass.
        cb.fadeDuration = 0; cb.pressedColor = Color.red; cb.highlightedColor = Color.green; cb.selectedColor = Color.blue; cb.disabledColor = Color.grey;
        b.colors = cb;
        var img = (Image)b.targetGraphic!;
        PointerAt(Cx, Cy); host.Step();
        Assert.Equal(Color.green, img.tint);
        Press(); host.Step();
        Assert.Equal(Color.red, img.tint);
        Release(); host.Step();
        Assert.Equal(Color.blue, img.tint);     // pressed made it the selected control
        Assert.Same(b.gameObject, EventSystem.current.currentSelectedGameObject);
        b.interactable = false;
        // Disabling changes the tint in the setter itself, with no host.Step.
        Assert.Equal(Color.grey, img.tint);
    }

    [Fact]
    public void ASubclassCanReplaceTheStateTransition()
    {
        var canvas = NewCanvas();
        var go = Box(canvas.transform, "b", Vector2.Zero, new(100, 100)).gameObject;
        var b = go.AddComponent<LoggingButton>();
        PointerAt(Cx, Cy); Press(); host.Step();
        Release(); host.Step();
        // The expected list begins with Normal, from before the pointer arrives. The step with the
        // press adds Highlighted, Selected and Pressed, the release goes back to Selected, and
        // this line adds Disabled.
        b.interactable = false;
        // A press selects the control first, as the selected look is what stays after the release.
        Assert.Equal("Normal Highlighted Selected Pressed Selected Disabled", string.Join(" ", b.states));
        // The override never calls the base method, so the tint must stay untouched.
        Assert.Equal(Color.white, ((Image)b.targetGraphic!).tint);
    }

    sealed class LoggingButton : Button
    {
        public readonly List<string> states = new();
        /// <summary>
        /// Only records the state, which replaces the colour change instead of adding to it.
        /// </summary>
        protected override void DoStateTransition(SelectionState state, bool instant) => states.Add(state.ToString());
    }

    [Fact]
    public void TheWheelGoesToTheScrollHandlerUnderThePointer()
    {
        var canvas = NewCanvas();
        var a = Box(canvas.transform, "a", Vector2.Zero, new(100, 100)).gameObject.AddComponent<PointerProbe>();
        // The pointer is placed before the step, as the wheel goes to whatever lies under it.
        PointerAt(Cx, Cy); Input.Host.AddWheel(new Vector2(0, 1)); host.Step();
        Assert.Contains("scroll", a.events);
    }
}
