/*
 * Builds the daily gift popup: a titled panel with a horizontal row of seven cells, registered
 * under the popup's resource path. Cell creates one day's parts and binds them to an
 * ItemDailyGiftUI, leaving the amount and icon empty. The popup's manager receives the row as its
 * ContentHolder.
 */
using System.Numerics;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>The login calendar: seven day cells in a row, each with its background, day, first gift and tag.</summary>
public static class DailyGiftTemplate
{
    /// <summary>
    /// Seven cells of 206 with six gaps of 20 take 1562 of the row's 1600 units, so another day
    /// would not fit at this size.
    /// </summary>
    public const int Days = 7;
    public const string ReceivedBackground = "ui/menu/dailygift/bg-received", DueBackground = "ui/menu/dailygift/bg-due";

    public static void Register() => Resources.RegisterTemplate("Popup/" + MenuPopupNames.DailyGift, Build);

    static GameObject Build()
    {
        var (parts, calendar) = MenuLists.Popup<PopUpDailyGifManager>(MenuPopupNames.DailyGift, new Vector2(1700, 640), "daily gift title");
        var row = Node(parts.panel.transform, "Days", anchor: Center, position: new Vector2(0, -40), size: new Vector2(1600, 380));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // With width and height control off, the layout only places the cells and they keep their
        // own 206 by 360.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        calendar.ContentHolder = row;

        // Both backgrounds are loaded once and shared by the seven cells.
        var received = Resources.Load<Sprite>(ReceivedBackground);
        var due = Resources.Load<Sprite>(DueBackground);
        // The index is zero based but days are shown from 1, so the cells read 1 to 7.
        for (int i = 0; i < Days; i++) Cell(row, i + 1, received, due);
        return parts.root;
    }

    static void Cell(Transform row, int day, Sprite? received, Sprite? due)
    {
        var bg = Image(row, "Day " + day, anchor: Center, position: Vector2.Zero, size: new Vector2(206, 360));
        // Each cell starts with the due background; it also holds the received sprite and the
        // image itself, which is what a swap needs.
        bg.sprite = due;
        var size = bg.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = 206;
        size.preferredHeight = 360;
        var cell = bg.gameObject.AddComponent<ItemDailyGiftUI>();
        cell.icondanhan = received;
        cell.iconchuanhan = due;
        cell.m_bgdanhan = bg;
        // The painted card and its border end about 47 units in from the top and bottom: day and amount sit inside.
        var dayLabel = Label(bg.transform, "Day", "", anchor: Top, position: new Vector2(0, -52), size: new Vector2(196, 50), fontSize: 34);
        var key = dayLabel.WithKey("daily gift day");
        // The day number is filled into the keyed text, so the wording around it stays with the
        // language entry.
        key.SetParameter(day);
        cell.txtngay = key;
        cell.imgicon = Image(bg.transform, "Icon", anchor: Center, position: new Vector2(0, 10), size: new Vector2(130, 130));
        cell.txtsl = Label(bg.transform, "Amount", "", anchor: Bottom, position: new Vector2(0, 52), size: new Vector2(196, 50), fontSize: 38,
            color: HomeTemplates.Gold);
        var tag = Image(bg.transform, "Tag", anchor: TopRight, position: new Vector2(12, 12), size: new Vector2(84, 84), sprite: "ui/menu/dailygift/tag");
        // Hidden at build time, so a fresh cell doesn't look claimed.
        tag.gameObject.SetActive(false);
        cell.tagdanhan = tag.gameObject;
    }
}
