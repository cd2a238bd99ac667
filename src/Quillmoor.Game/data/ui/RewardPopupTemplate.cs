/*
 * Builds the object tree of the reward popup in code and registers the builder under the name
 * PopUpShowItem.Instance asks for. Build makes the title, icon, item row and one hidden cell, then
 * wires them into a PopUpShowItem, which fills the row by cloning that cell.
 */
using System.Numerics;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Data;

/// <summary>
/// The reward popup: a keyed title, a large icon (a gift by default) and a row of item cells. It lives
/// across scenes on its own canvas, above the menu popups and the bars.
/// </summary>
public static class RewardPopupTemplate
{
    public const int SortingOrder = MenuLayer.Reward;
    public const string DefaultIcon = "Icons/gift";

    /// <summary>
    /// Hands over the Build method itself, so nothing is built at this point.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate("Popup/" + PopUpShowItem.PopupName, Build);

    static GameObject Build()
    {
        var parts = PopupTemplate.Build(PopUpShowItem.PopupName, new Vector2(900, 600), null, SortingOrder);
        var panel = parts.panel.transform;
        var title = Label(panel, "Title", "", anchor: Top, position: new Vector2(0, -40), size: new Vector2(820, 80),
            fontSize: 52, color: Color.Bytes(255, 220, 110));
        // Only a starting key: PopUpShowItem.Show sets its own, and ShowThanhtuu writes the label
        // directly.
        var element = title.WithKey("mua thanh cong");
        element.m_updateOnAwake = false;
        var icon = Image(panel, "Icon", anchor: Top, position: new Vector2(0, -135), size: new Vector2(170, 170), sprite: DefaultIcon);

        var row = Node(panel, "Items", anchor: Bottom, position: new Vector2(0, 50), size: new Vector2(820, 200));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The layout leaves cell sizes alone, so each keeps its 160 by 180; four cells with their
        // gaps take 4 * 160 + 3 * 24 = 712 of the 820 width.
        layout.childControlWidth = false;
        layout.childControlHeight = false;

        // Parented to the panel, not the row: FillCells destroys the row's children before each
        // fill and would take the template with them.
        var cell = Image(panel, "Item", anchor: Center, position: Vector2.Zero, size: new Vector2(160, 180),
            sprite: "ui/panel", color: Color.Bytes(20, 28, 50, 220));
        var cellIcon = Image(cell.transform, "Icon", anchor: Top, position: new Vector2(0, -15), size: new Vector2(110, 110));
        var amount = Label(cell.transform, "Amount", "", anchor: Bottom, position: new Vector2(0, 8), size: new Vector2(150, 50), fontSize: 36);
        var size = cell.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = 160;
        size.preferredHeight = 180;
        var show = cell.gameObject.AddComponent<ItemShow>();
        show.icon = cellIcon;
        show.txtsoluong = amount;
        // The template stays hidden; FillCells activates each clone.
        cell.gameObject.SetActive(false);

        var screen = parts.root.AddComponent<PopUpShowItem>();
        screen.icon = icon;
        screen.m_container = row;
        screen.m_item = show;
        screen.txttitle = element;
        return parts.root;
    }
}
