/*
 * Assembles the change-ball popup in code: a masked scroll view whose holder ChangeBallControl
 * fills with one clone of the ball image per owned ball. Build creates the widgets, gives the
 * control its references, and only then binds the popup and closes it. Scrolling calls
 * SetNameBall, which updates the choice and its name; the confirm button calls ChangeItem to equip
 * it.
 */
using System.Numerics;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match;

/// <summary>
/// The change-ball popup: a horizontal carousel over an empty holder, the ball image template, the
/// chosen ball's name and a confirm button. Starts closed; found by name as "popup change ball".
/// </summary>
public static class ChangeBallPopupTemplate
{
    public const string PopupName = "popup change ball";
    /// <summary>
    /// At ChangeBallControl.Spacing of 220 the width of 1100 holds five slots, and the height of
    /// 260 clears a 150 ball at the default maxScale of 1.5, which is 225 tall.
    /// </summary>
    public static readonly Vector2 ViewSize = new(1100, 260);

    public static ChangeBallControl Build(string name = "PopUpChangeBall")
    {
        var parts = PopupTemplate.Build(name, new Vector2(1240, 640));
        var panel = parts.panel.transform;
        Label(panel, "Title", "", anchor: Top, position: new Vector2(0, -60), size: new Vector2(900, 80), fontSize: 48).WithKey("doi bong");

        var view = Image(panel, "Carousel", anchor: Center, position: new Vector2(0, 40), size: ViewSize,
            sprite: "ui/panel", color: Color.Bytes(18, 24, 48, 200));
        view.gameObject.AddComponent<Mask>();
        var content = Node(view.transform, "ContentHolder", anchor: Left, position: Vector2.Zero, size: new Vector2(ViewSize.X, ViewSize.Y));
        // With the pivot on the left edge, x = 0 centres ball 0, which the control places half a
        // view (550) in; ball 2 is then centred at x = -440.
        content.pivot = new Vector2(0, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        var scroll = view.gameObject.AddComponent<ScrollView>();
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movementType = ScrollView.MovementType.Elastic;

        // The ball template waits inactive beside the holder; the carousel clones it.
        var item = Image(panel, "BallItem", anchor: Left, position: Vector2.Zero, size: new Vector2(150, 150), sprite: "ui/white");
        // The control empties the holder before filling it, so a template inside would be
        // destroyed; it activates each clone itself.
        item.gameObject.SetActive(false);

        var plate = Image(panel, "Name plate", anchor: Center, position: new Vector2(0, -150), size: new Vector2(520, 70), sprite: "ui/button",
            color: Color.Bytes(30, 40, 76, 255));
        var nameLabel = Label(plate.transform, "txtnameball", "", anchor: Center, position: Vector2.Zero, size: new Vector2(500, 64), fontSize: 40,
            color: Color.Bytes(255, 214, 96));
        // Sits on the scroll view's object so the end of a drag reaches OnEndDrag. The control
        // builds nothing while ContentHolder or BallItem is null.
        var control = view.gameObject.AddComponent<ChangeBallControl>();
        control.ContentHolder = content;
        control.BallItem = item;
        control.scrview = scroll;
        control.txtnameball = nameLabel;
        control.m_popup = parts.popup;
        scroll.onValueChanged.AddListener(_ => control.SetNameBall());
        Button(panel, "Confirm", "", anchor: Bottom, position: new Vector2(0, 30), size: new Vector2(420, 96),
            onClick: control.ChangeItem, fontSize: 36).GetComponentInChildren<Label>()!.WithKey("dung bong nay");
        Button(panel, "Close", "X", anchor: TopRight, position: new Vector2(-50, -50), size: new Vector2(72, 72),
            onClick: () => parts.popup.Close(), color: Color.Bytes(200, 70, 70), fontSize: 36);
        PopupTemplate.BindScreen(parts.popup, control);
        MatchPopups.StartClosed(parts.popup, PopupName);
        return control;
    }
}
