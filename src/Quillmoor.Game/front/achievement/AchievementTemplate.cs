/*
 * Builds the achievements popup in code and registers the builder under a "Popup/" resource path.
 * Build makes the page, its scroll area and one pattern row, then wires the scroll adapter to
 * PopUpThanhTuuManager, whose SetCellValue fills a row for a given index. Row lays out the pattern
 * and hands its parts to itemThanhTuuUI, which writes the data into them later.
 */
using Nimbral.LanguageSystem;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>The achievements page: one column of recycled rows of about 1500 × 150.</summary>
public static class AchievementTemplate
{
    /// <summary>
    /// Used both for the pattern row and for the adapter's cells, so the drawn row and the
    /// scrolling step change together.
    /// </summary>
    public static readonly Vector2 CellSize = new(1500, 150);
    public const float Gap = 12;
    public const string ClaimedTag = "ui/challenge/done";

    public static void Register() => Resources.RegisterTemplate("Popup/" + MenuPopupNames.Achievement, Build);

    static GameObject Build()
    {
        var parts = PopupTemplate.BuildPage(MenuPopupNames.Achievement, panelColor: Color.Bytes(26, 40, 80, 150));
        var page = parts.root.AddComponent<PopUpThanhTuuManager>();
        PopupTemplate.BindScreen(parts.popup, page);
        var panel = parts.panel.transform;

        // The area is 1520 wide: a 1500 cell, the left padding of 10 and 10 spare on the right.
        // Rows repeat every 162 (150 plus the gap), so the fifth starts at 658 and is cut by the
        // 780 height, which hints at more below.
        var (scroll, content) = MenuLists.ScrollArea(panel, "Scroll View", Center, Vector2.Zero, new Vector2(CellSize.X + 20, 780), sensitivity: 80);
        var view = scroll.rectTransform;

        // Rows get their keys as they are filled.
        var row = Row(parts.root.transform);
        var list = view.gameObject.AddComponent<ScrollViewAdapter>();
        list.m_scrollRect = scroll;
        list.m_prefabCell = row.rectTransform;
        list.m_columnCount = 1;
        list.m_cellSize = CellSize;
        list.m_spacing = new Vector2(0, Gap);
        list.m_padding = new ScrollViewAdapter.Padding { left = 10, top = 10, bottom = 10 };
        // The adapter knows nothing of achievements; this listener is what turns a cell index into
        // row content, and without it the rows would stay blank.
        list.m_SetCellValue.AddListener(page.SetCellValue);
        page.m_scrollViewAdapter = list;
        page.m_container = content;
        page.m_itemPrefab = row.GetComponent<itemThanhTuuUI>();
        return parts.root;
    }

    static Image Row(Transform parent)
    {
        var bg = Image(parent, "Achievement row", anchor: TopLeft, position: Vector2.Zero, size: CellSize, sprite: "ui/panel",
            color: Color.Bytes(40, 52, 92, 235));
        var item = bg.gameObject.AddComponent<itemThanhTuuUI>();
        var t = bg.transform;
        item.m_icon = Image(t, "Level icon", anchor: Left, position: new Vector2(85, 0), size: new Vector2(120, 120));
        item.txtten = Label(t, "Name", "", anchor: Left, position: new Vector2(480, 36), size: new Vector2(600, 56), fontSize: 38,
            color: HomeTemplates.Gold, alignment: TextAnchor.MiddleLeft).gameObject.AddComponent<ElementLanguage>();
        // The group is fixed here, but the key depends on the level and arrives with SetData.
        item.txtten.m_group = LanguageGroup.Name;
        item.txtten.m_updateOnAwake = false;
        item.txtmota = Label(t, "Description", "", anchor: Left, position: new Vector2(480, -10), size: new Vector2(600, 44), fontSize: 28,
            alignment: TextAnchor.MiddleLeft).gameObject.AddComponent<ElementLanguage>();
        item.txtmota.m_group = LanguageGroup.Description;
        item.txtmota.m_updateOnAwake = false;
        var fill = MenuLists.FillBar(t, "Progress", new Vector2(430, -50), new Vector2(500, 28), Color.Bytes(80, 200, 110));
        item.imgtiendo = fill;
        // Same position and size as the progress bar and created after it, so the text lies over
        // the bar.
        item.txttiendo = Label(t, "Progress text", "", anchor: Left, position: new Vector2(430, -50), size: new Vector2(500, 28), fontSize: 24);
        var reward = Node(t, "Reward", anchor: Right, position: new Vector2(-200, 0), size: new Vector2(300, 130));
        // The gift icon must stay a direct child of the Reward node: SetData hides icon and amount
        // together by switching the icon's parent.
        item.iconthuong = Image(reward, "Gift", anchor: Center, position: new Vector2(-60, 0), size: new Vector2(96, 96));
        item.txtsoluongthuong = Label(reward, "Amount", "", anchor: Center, position: new Vector2(70, 0), size: new Vector2(160, 60), fontSize: 38,
            alignment: TextAnchor.MiddleLeft);
        // Shares the reward's anchor and position because only one of the two shows at a time, the
        // tag once the gift has been received.
        var tag = Image(t, "Claimed", anchor: Right, position: new Vector2(-200, 0), size: new Vector2(110, 110), sprite: ClaimedTag);
        tag.gameObject.SetActive(false);
        item.icontagdanhan = tag.gameObject;
        // The pattern stays inactive so that it does not appear on the page as a row of its own.
        bg.gameObject.SetActive(false);
        return bg;
    }
}
