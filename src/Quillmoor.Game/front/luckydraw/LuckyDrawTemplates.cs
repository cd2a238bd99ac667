/*
 * Registers the wheel's art and three popup builders under "Popup/" plus a popup name, so that the
 * lucky-draw screens can be made by name. BuildWheel puts a PopUpLuckDrawManager on the page and
 * hands it a node to turn and one hidden slot to copy; the manager's load then fills the node with
 * a copy for each prize row. Rim, disc, hub and pointer are siblings of that node, so they stand
 * still while the slots go round. The overlay and the information popup are opened by the manager,
 * from quayso and BtnInfor_Onclick.
 */
using Nimbral.LanguageSystem;
using System.Numerics;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>The wheel's page, the overlay that holds the screen while it turns, and the information popup.</summary>
public static class LuckyDrawTemplates
{
    /// <summary>
    /// SlotRadius is measured from the wheel's centre, so it has to stay below half of WheelSize,
    /// which is 320.
    /// </summary>
    public const float WheelSize = 640f, SlotRadius = 235f;

    public static void Register()
    {
        // BuildWheel repeats these two paths as sprite names, so a renamed path has to change
        // there too. The hub picture also serves as the rim.
        DesignArtContent.Register(new[]
        {
            new DesignArtContent.Entry("ui/luckydraw/wheel", "circle", "", Color.Bytes(60, 80, 150)),
            new DesignArtContent.Entry("ui/luckydraw/hub", "circle", "", Color.Bytes(230, 180, 60)),
        });
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.LuckyDraw, BuildWheel);
        Resources.RegisterTemplate("Popup/" + ShopPopupNames.Overlay, BuildOverlay);
        Resources.RegisterTemplate("Popup/" + ShopPopupNames.LuckyDrawInfo, BuildInfo);
    }

    /// <summary>
    /// The wheel's parts are added from back to front: rim, disc, turning node, hub, pointer.
    /// Changing the order changes what covers what.
    /// </summary>
    static GameObject BuildWheel()
    {
        var parts = PopupTemplate.BuildPage(MenuPopupNames.LuckyDraw, panelColor: Color.Bytes(26, 40, 80, 150));
        var draw = parts.root.AddComponent<PopUpLuckDrawManager>();
        PopupTemplate.BindScreen(parts.popup, draw);
        var panel = parts.panel.transform;
        // Left of centre, so the slot under the pointer stays in sight beside the reward popup.
        var center = new Vector2(-520, 0);
        Image(panel, "Rim", anchor: Center, position: center, size: new Vector2(WheelSize + 40, WheelSize + 40), sprite: "ui/luckydraw/hub").raycastTarget = false;
        Image(panel, "Disc", anchor: Center, position: center, size: new Vector2(WheelSize, WheelSize), sprite: "ui/luckydraw/wheel").raycastTarget = false;
        // Shares the disc's centre and size, so the slots turn about the disc's middle. Slot 3 is
        // set at 90° and a spin to it ends at -(3600 + 90), which adds up to whole turns and
        // brings it under the pointer. Fixed parts belong beside this node, because load clears it
        // before refilling.
        draw.vongQuay = Node(panel, "vongQuay", anchor: Center, position: center, size: new Vector2(WheelSize, WheelSize));
        Image(panel, "Hub", anchor: Center, position: center, size: new Vector2(110, 110), sprite: "ui/luckydraw/hub").raycastTarget = false;
        // The pointer marks 0°: the slot whose rotation has come round to 0 sits under it.
        var pointer = Image(panel, "Pointer", anchor: Center, position: center + new Vector2(0, WheelSize / 2f + 10), size: new Vector2(60, 70),
            sprite: "ui/white", color: Color.Bytes(240, 70, 70));
        pointer.raycastTarget = false;
        Label(pointer.transform, "Mark", "V", anchor: Center, position: Vector2.Zero, size: new Vector2(60, 70), fontSize: 48);

        // Only this holder is switched off, not the slot inside it, so the pattern stays out of
        // sight while copies placed under the turning node are not hidden by it.
        var templates = Node(parts.root.transform, "Slot template", anchor: Center, position: Vector2.Zero, size: Vector2.Zero);
        templates.gameObject.SetActive(false);
        draw.m_item = Slot(templates);

        var right = new Vector2(380, 0);
        Label(panel, "Title", "", anchor: Center, position: right + new Vector2(0, 250), size: new Vector2(560, 80), fontSize: 52,
            color: HomeTemplates.Gold).WithKey("bar luckydraw");
        // The number is both the tickets spent and the count passed to the grant; five tickets
        // still turn the wheel once, to one slot.
        SpinButton(panel, "spin x1", "spin x1", right + new Vector2(0, 90), () => draw.quayso(1));
        SpinButton(panel, "spin x5", "spin x5", right + new Vector2(0, -50), () => draw.quayso(5));
        Button(panel, "Info", "?", anchor: Center, position: right + new Vector2(0, -190), size: new Vector2(90, 90), onClick: draw.BtnInfor_Onclick,
            color: Color.Bytes(90, 110, 170), fontSize: 48);
        return parts.root;
    }

    /// <summary>
    /// The button is made with empty text and its label then gets the language key. The lookup
    /// includes inactive children and relies on Button having made a Label.
    /// </summary>
    static void SpinButton(Transform panel, string name, string key, Vector2 position, Action onClick) =>
        Button(panel, name, "", anchor: Center, position: position, size: new Vector2(420, 110), onClick: onClick, color: Color.Bytes(220, 110, 60),
            fontSize: 42).GetComponentInChildren<Label>(true)!.WithKey(key);

    /// <summary>A slot fills the wheel; its icon and amount sit near the rim, so its rotation carries them round.</summary>
    static itemLuckyDrawUI Slot(Transform templates)
    {
        var node = Node(templates, "Slot", anchor: Center, position: Vector2.Zero, size: new Vector2(WheelSize, WheelSize));
        var slot = node.gameObject.AddComponent<itemLuckyDrawUI>();
        var divider = Node(node, "Divider", anchor: Center, position: Vector2.Zero, size: new Vector2(4, 4));
        // Half of the 30° between slots, so the line falls on the border with the next one: slot 2
        // at 60° has its line at 75°, and slot 3 is at 90°.
        divider.localEulerAngles = new Vector3(0, 0, 15f);
        // From under the hub to the disc's painted edge (the circle fills 81 % of its picture), not out over the rim.
        Image(divider, "Line", anchor: Center, position: new Vector2(0, WheelSize * 0.25f), size: new Vector2(4, WheelSize * 0.3f), sprite: "ui/white",
            color: Color.Bytes(200, 210, 240, 200)).raycastTarget = false;
        // Picture and amount stay empty here; SetItemData fills them in for each copy.
        slot.m_icon = Image(node, "Icon", anchor: Center, position: new Vector2(0, SlotRadius), size: new Vector2(86, 86));
        slot.m_icon.raycastTarget = false;
        // Centred 163 from the middle, the amount reaches out to 183 and the icon starts at 192,
        // so the two do not overlap.
        slot.txtsoluong = Label(node, "Amount", "", anchor: Center, position: new Vector2(0, SlotRadius - 72), size: new Vector2(140, 40), fontSize: 28);
        return slot;
    }

    /// <summary>Transparent, on the blocking layer: it takes every click, the bars' too, while the reward shows above it.</summary>
    static GameObject BuildOverlay()
    {
        var canvas = Canvas(ShopPopupNames.Overlay, MenuLayer.Blocking);
        var root = canvas.gameObject;
        var cover = Image(root.transform, "Cover", anchor: Center, position: Vector2.Zero, size: Vector2.Zero, sprite: "ui/white",
            color: Color.black.WithAlpha(0f));
        // The cover is created with zero size, so without this stretch it would have no area to
        // catch clicks with.
        cover.rectTransform.Stretch();
        var controller = new AnimatorController();
        // The alpha is held at 0 for the whole state, so opening takes 0.05 but shows nothing.
        controller.AddState(PopupTemplate.OpenState, 0.05f).Value(a => cover.color = cover.color.WithAlpha(0f), 0f, 1f, Ease.Linear, cover);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var popup = root.AddComponent<PopupAnimator>();
        popup.m_config.m_animator = animator;
        // Runs at each opening, so the overlay's place in front does not depend on when it was
        // built.
        popup.m_popupEvent.m_OnOpen.AddListener(_ => canvas.BringToFront());
        return root;
    }

    /// <summary>
    /// Both texts come from language keys and nothing changes while it is open, so no manager
    /// component is added.
    /// </summary>
    static GameObject BuildInfo()
    {
        var parts = PopupTemplate.Build(ShopPopupNames.LuckyDrawInfo, new Vector2(1100, 620));
        HomeTemplates.Decorate(parts, "luckydraw info title");
        Label(parts.panel.transform, "Text", "", anchor: Center, position: new Vector2(0, -40), size: new Vector2(960, 420), fontSize: 32)
            .WithKey("luckydraw info text");
        return parts.root;
    }
}
