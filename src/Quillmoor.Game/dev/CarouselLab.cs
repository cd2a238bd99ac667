/*
 * Puts the ball carousel in a scene of its own and adds a script that works it without a hand on
 * the pointer. Register ties both to names: Build lays out the label, the popup and the button
 * that opens it, and the Carousel routine presses that button by its name, then feeds the scroll
 * view pointer events it makes itself. The script gives up quietly when the button, the control or
 * its scroll view is not there.
 */
using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Front;
using Quillmoor.Game.Match;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Dev;

/// <summary>
/// The match's ball carousel on its own, booted like a game scene: a button opens it and a label shows
/// the equipped ball, redrawn when the equipment changes.
/// </summary>
public static class CarouselLab
{
    public const string Name = "CarouselLab";
    public const string OpenButton = "Open carousel";

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        StartupActions.GameScenes.Add(Name);
        DevScripts.Add("carousel", Carousel);
    }

    static void Build()
    {
        var canvas = Canvas("Carousel Lab", ScreenLayer.Screens);
        var bg = Image(canvas.transform, "Background", anchor: Center, position: Vector2.Zero, size: Vector2.Zero, sprite: "ui/gradient",
            color: Color.Bytes(40, 70, 130));
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;
        var label = Label(canvas.transform, "Equipped", "", anchor: Top, position: new Vector2(0, -80), size: new Vector2(1200, 80), fontSize: 48);
        label.gameObject.AddComponent<EquippedBallLabel>().label = label;
        var control = ChangeBallPopupTemplate.Build();
        Button(canvas.transform, OpenButton, "Change ball", anchor: Bottom, position: new Vector2(0, 120), size: new Vector2(420, 110),
            onClick: () => control.m_popup?.Open(), fontSize: 40);
    }

    /// <summary>Presses the lab's button, then drags the carousel one ball to the left and lets go.</summary>
    static IEnumerator Carousel()
    {
        if (!DevScripts.Click(OpenButton)) yield break;
        // Gives the popup time to open before its view is looked up and measured.
        yield return new WaitForSecondsRealtime(0.8f);
        var control = EngineObject.FindObjectOfType<ChangeBallControl>();
        if (control?.scrview is not { } scroll) yield break;
        var view = scroll.viewRect;
        var centre = view.TransformPoint(new Vector3(view.rect.center, 0));
        // The difference of two transformed points carries Spacing out of the view's local units,
        // so the view's scale is part of the drag distance.
        var step = view.TransformPoint(new Vector3(view.rect.center + new Vector2(ChangeBallControl.Spacing, 0), 0)) - centre;
        var start = new Vector2(centre.X, centre.Y);
        var e = new PointerEventData { button = 0, position = start, pressPosition = start };
        scroll.OnBeginDrag(e);
        const int Steps = 20;
        for (int i = 1; i <= Steps; i++)
        {
            yield return null;
            // Measured from the start rather than added up, so no rounding gathers: i = 5 is a
            // quarter of the way and i = 20 exactly one spacing to the left.
            e.position = start - new Vector2(step.X, step.Y) * i / Steps;
            scroll.OnDrag(e);
        }
        yield return null;
        // The release goes to every end-drag handler on the object, so a component beside the
        // scroll view hears it too.
        foreach (var handler in scroll.GetComponents<IEndDragHandler>()) handler.OnEndDrag(e);
    }
}
