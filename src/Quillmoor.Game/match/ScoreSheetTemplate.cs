using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match;

/// <summary>
/// The sheet of one player on the 1920×1080 reference: avatar, name and total on the left, then a
/// row of ten frame cells; the last cell a match shows gets a third mark box on its right. Also the
/// layout frames behind the sheets, one per frame count.
/// </summary>
public static class ScoreSheetTemplate
{
    public const float Height = 130, CellsX = 390, CellWidth = 116, CellStep = 118, MarkHeight = 56, ThirdWidth = 56;
    public const int Cells = 10;

    static readonly Color Ink = Color.Bytes(240, 244, 255);
    static readonly Color CellColor = Color.Bytes(24, 34, 66, 235);
    static readonly Color BoxColor = Color.Bytes(255, 255, 255, 36);

    /// <summary>Width of a sheet showing the given number of frames, third box included.</summary>
    public static float Width(int frames) => CellsX + (frames - 1) * CellStep + CellWidth + ThirdWidth;

    /// <summary>A sheet anchored by its top-left corner at position in parent.</summary>
    public static PlayerScoreManager Sheet(Transform parent, string name, Vector2 position)
    {
        var root = Node(parent, name, anchor: TopLeft, position: position, size: new Vector2(Width(Cells), Height));
        root.anchoredPosition = position;
        var sheet = root.gameObject.AddComponent<PlayerScoreManager>();

        sheet.Avatar = Image(root, "Avatar", anchor: Left, position: new Vector2(12, 0), size: new Vector2(110, 110),
            sprite: AvatarLoader.DefaultMine);
        sheet.Avatar.preserveAspect = true;
        sheet.txtname = Label(root, "txtname", "", anchor: TopLeft, position: new Vector2(136, -6), size: new Vector2(246, 58),
            fontSize: 32, color: Ink, alignment: TextAnchor.MiddleLeft);
        sheet.txtname.horizontalOverflow = HorizontalWrapMode.Wrap;
        sheet.txtname.verticalOverflow = VerticalWrapMode.Truncate;
        sheet.txttotalScore = Label(root, "txttotalScore", "0", anchor: BottomLeft, position: new Vector2(136, 6), size: new Vector2(246, 62),
            fontSize: 46,
            color: Color.Bytes(255, 214, 90), alignment: TextAnchor.MiddleLeft);
        sheet.txttotalScore.fontStyle = FontStyle.Bold;

        for (int i = 0; i < Cells; i++) sheet.m_ListScoreUI.Add(Cell(root, i));
        return sheet;
    }

    static TurnScoreUI Cell(RectTransform row, int index)
    {
        var bg = Image(row, "Cell " + index,
            anchor: TopLeft, position: new Vector2(CellsX + index * CellStep, 0), size: new Vector2(CellWidth, Height),
            sprite: "ui/panel", color: CellColor);
        var cell = bg.gameObject.AddComponent<TurnScoreUI>();

        var marks = Node(bg.rectTransform, "Marks", anchor: TopLeft, position: Vector2.Zero, size: new Vector2(CellWidth + ThirdWidth, MarkHeight));
        cell.txtluot1 = MarkLabel(marks, "txtluot1", 0);
        var box = Image(marks, "Box", anchor: TopLeft, position: new Vector2(CellWidth / 2, 0), size: new Vector2(CellWidth / 2, MarkHeight),
            sprite: "ui/panel-outline", color: BoxColor);
        cell.txtluot2 = MarkLabel(marks, "txtluot2", CellWidth / 2);
        // The third mark hangs off the cell's right edge; its own frame draws the extra column.
        var third = MarkLabel(marks, TurnScoreUI.ThirdMarkName, CellWidth);
        third.rectTransform.sizeDelta = new Vector2(ThirdWidth, MarkHeight);
        var column = Image(third.transform, "Column", anchor: TopLeft, position: Vector2.Zero, size: new Vector2(ThirdWidth, Height),
            sprite: "ui/panel-outline", color: BoxColor);
        column.raycastTarget = false;
        third.gameObject.SetActive(false);

        cell.txtdiem = Label(bg.transform, "txtdiem", "",
            anchor: Bottom, position: new Vector2(0, 6), size: new Vector2(CellWidth, Height - MarkHeight - 6), fontSize: 40, color: Ink);
        return cell;
    }

    static Label MarkLabel(RectTransform marks, string name, float x)
    {
        var l = Label(marks, name, "", anchor: TopLeft, position: new Vector2(x, 0), size: new Vector2(CellWidth / 2, MarkHeight),
            fontSize: 36, color: Ink);
        l.fontStyle = FontStyle.Bold;
        return l;
    }

    /// <summary>
    /// The three layout frames for 5, 7 and 10 frames behind a stack of sheets, with the frame
    /// numbers over the cells. All three start hidden; loadBegin shows the one a match needs.
    /// </summary>
    public static BangDiemManager Layouts(Transform parent, string name, Vector2 position, int sheets)
    {
        var root = Node(parent, name, anchor: TopLeft, position: position, size: Vector2.Zero);
        root.anchoredPosition = position;
        var m = root.gameObject.AddComponent<BangDiemManager>();
        m.img5turn = Frame(root, 5, sheets);
        m.img7turn = Frame(root, 7, sheets);
        m.img10turn = Frame(root, 10, sheets);
        return m;
    }

    public const float HeaderHeight = 34, SheetGap = 8, FramePad = 10;

    /// <summary>Where the k-th sheet of a stack sits inside its layout frame.</summary>
    public static Vector2 SheetOffset(int k) => new(FramePad, -(FramePad + HeaderHeight + k * (Height + SheetGap)));

    static GameObject Frame(RectTransform root, int frames, int sheets)
    {
        float h = FramePad * 2 + HeaderHeight + sheets * Height + (sheets - 1) * SheetGap;
        var img = Image(root, $"img{frames}turn", anchor: TopLeft, position: Vector2.Zero, size: new Vector2(Width(frames) + FramePad * 2, h),
            sprite: "ui/panel-outline", color: Color.Bytes(12, 18, 40, 215));
        var head = Label(img.transform, "Title", $"{frames} FRAMES",
            anchor: TopLeft, position: new Vector2(FramePad + 12, -FramePad), size: new Vector2(CellsX - 24, HeaderHeight), fontSize: 24,
            color: Color.Bytes(150, 175, 230), alignment: TextAnchor.MiddleLeft);
        for (int i = 0; i < frames; i++)
        {
            float w = i == frames - 1 ? CellWidth + ThirdWidth : CellWidth;
            var n = Label(img.transform, "Frame " + (i + 1), ScoreMarks.Digits(i + 1), anchor: TopLeft,
                position: new Vector2(FramePad + CellsX + i * CellStep, -FramePad), size: new Vector2(w, HeaderHeight),
                fontSize: 24, color: Color.Bytes(150, 175, 230));
        }
        img.gameObject.SetActive(false);
        return img.gameObject;
    }
}
