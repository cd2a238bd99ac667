/*
 * Checks the flat list of draw commands that UiSystem builds from the canvases: its order, clips,
 * colours and matrices. Each test builds a small scene, calls UiSystem.Refresh and then reads the
 * shared UiSystem.drawList, so the refresh has to come after the last change to the scene.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Ui;

public class DrawListTests : UiFixture
{
    /// <summary>
    /// Clip commands become brackets, so one list of strings shows both the order and what each
    /// mask encloses. Other commands are expected to carry a graphic.
    /// </summary>
    static List<string> Names()
    {
        var names = new List<string>();
        foreach (var c in UiSystem.drawList.commands)
            names.Add(c.kind switch { UiDrawKind.PushClip => "[", UiDrawKind.PopClip => "]", _ => c.graphic!.name });
        return names;
    }

    [Fact]
    public void DrawOrderIsCanvasSortOrderThenHierarchyWithMasksAroundTheirChildren()
    {
        // The toast canvas is made first but expected last, so creation order cannot pass for sort
        // order.
        var toasts = NewCanvas(ScreenLayer.Toasts);
        var screen = NewCanvas(ScreenLayer.Screens);
        Box(toasts.transform, "toast", Vector2.Zero, new(10, 10));
        var panel = Box(screen.transform, "panel", Vector2.Zero, new(100, 100));
        panel.gameObject.AddComponent<Mask>();
        Box(panel.transform, "a", Vector2.Zero, new(10, 10));
        var hidden = Box(panel.transform, "hidden", Vector2.Zero, new(10, 10));
        // An inactive child must leave no command, even inside a mask.
        hidden.gameObject.SetActive(false);
        UiBuild.Label(panel.transform, "b", "text", UiBuild.Center, Vector2.Zero, new(50, 20));
        Box(screen.transform, "after", Vector2.Zero, new(10, 10));
        // A nested canvas that sorts on its own draws as a layer between the two.
        var nested = UiBuild.Node(screen.transform, "nested", UiBuild.Center, Vector2.Zero, new(10, 10)).gameObject.AddComponent<Canvas>();
        nested.overrideSorting = true; nested.sortingOrder = ScreenLayer.Popups;
        Box(nested.transform, "popup", Vector2.Zero, new(10, 10));
        host.Step();
        UiSystem.Refresh();
        Assert.Equal(new[] { "panel", "[", "a", "b", "]", "after", "popup", "toast" }, Names());
        Assert.Equal(UiDrawKind.Text, UiSystem.drawList[3].kind);
        // The 100 by 100 panel is centred on pixel (960, 540), so its clip starts at 960 - 50 =
        // 910 and 540 - 50 = 490.
        Assert.Equal(new Rect(910, 490, 100, 100), UiSystem.drawList[1].clip);
    }

    [Fact]
    public void GroupAlphaAndTintMultiplyIntoTheColourAndInvisibleThingsAreSkipped()
    {
        var canvas = NewCanvas();
        var outer = Box(canvas.transform, "outer", Vector2.Zero, new(100, 100));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Box(outer.transform, "inner", Vector2.Zero, new(10, 10));
        inner.color = new Color(1, 0.5f, 1, 0.8f);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var gone = Box(canvas.transform, "gone", Vector2.Zero, new(10, 10));
        gone.gameObject.AddComponent<CanvasGroup>().alpha = 0;
        // Made after "gone" and in the same place, so the raycast at the end also shows that a
        // disabled graphic is not hit.
        var off = Box(canvas.transform, "off", Vector2.Zero, new(10, 10));
        off.enabled = false;
        UiSystem.Refresh();
        Assert.Equal(new[] { "outer", "inner" }, Names());
        var c = UiSystem.drawList[1].color;
        // Group alphas multiply down the hierarchy, 0.5 * 0.5 = 0.25, and then scale the image's
        // own 0.8 to 0.2. Green is left as it was.
        Near(0.5f, c.g); Near(0.8f * 0.25f, c.a);
        // The command also carries the group alpha alone, without the image's colour.
        Near(0.25f, UiSystem.drawList[1].alpha);
        // Still there for the pointer: a see-through group blocks unless it says otherwise.
        Assert.Same(gone, UiSystem.Raycast(new Vector2(960, 540)));
    }

    [Fact]
    public void TheDrawMatrixTakesRotationAndScaleToPixels()
    {
        Application.screenWidth = 960; Application.screenHeight = 540;   // half the reference: scale 0.5
        var canvas = NewCanvas();
        var img = UiBuild.Image(canvas.transform, "r", UiBuild.BottomLeft, new Vector2(100, 100), new Vector2(40, 20));
        // With the pivot in the middle, the image's centre sits on the anchored position, and (20,
        // 0) is the middle of the right edge of the 40 wide image.
        img.rectTransform.pivot = UiBuild.Center;
        img.rectTransform.localEulerAngles = new Vector3(0, 0, 90);
        img.rectTransform.localScale = new Vector3(2, 2, 1);
        UiSystem.Refresh();
        var m = UiSystem.drawList[0].matrix;
        var rightMiddle = Vector2.Transform(new Vector2(20, 0), m);
        // Centre at (100,100)·0.5; the rectangle's right edge turned to point up, 20·2·0.5 away.
        Near(50, rightMiddle.X, 0.01f); Near(70, rightMiddle.Y, 0.01f);
    }
}
