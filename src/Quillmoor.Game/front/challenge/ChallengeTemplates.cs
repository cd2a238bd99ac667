/*
 * Builds the ladder, stage list and stage information popups in code and registers each builder
 * under "Popup/" plus its menu name. Every builder gets a frame and its manager component from
 * MenuLists.Popup, hangs the controls on the panel, stores those the manager needs in its public
 * fields and returns the root. LoadTables has to run before the ladder is built, since BuildLadder
 * makes one cell per row of ChallengeDataTable. Ladder cells find their children by name, so the
 * names used here must stay those of ItemlevelChallengeUI's constants.
 */
using System.Numerics;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>The challenge ladder, the stage list and the stage information popups.</summary>
public static class ChallengeTemplates
{
    public const string Ring = "ui/challenge/ring", Line = "ui/challenge/line", GiftRed = "ui/challenge/gift-red", GiftGrey = "ui/challenge/gift-grey";
    public const string DoneMark = "ui/challenge/done";
    /// <summary>
    /// Together they give 30 places centred on the panel. Nothing clamps a higher level: stage 31
    /// would land one row above the grid, at y = 332.
    /// </summary>
    public const int Columns = 6, Rows = 5;
    /// <summary>
    /// Both steps must exceed CellSize, because the connecting line is as long as the step minus
    /// one cell: 250 - 96 = 154 across and 114 - 96 = 18 upward.
    /// </summary>
    public const float CellSize = 96, StepX = 250, StepY = 114;
    public static readonly Color Cleared = Color.Bytes(46, 150, 80, 230), Other = Color.Bytes(80, 86, 100, 230);

    public static void Register()
    {
        DesignArtContent.Register(DesignArtContent.Read("front/ladder-art.csv"));
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.Challenge, BuildLadder);
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.StageInfor, BuildStageList);
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.ThongTinChallenge, BuildStageInfo);
        HeartsTemplate.Register();
    }

    /// <summary>
    /// Loads the design tables the ladder and rank templates are drawn from. A template builds detached
    /// from every scene, where the game-data holder cannot be made, so the scene loads them first.
    /// </summary>
    public static void LoadTables()
    {
        // The values are discarded; reading Rows is what makes the table load.
        _ = ChallengeDataTable.Rows;
        _ = RankTable.Rows;
    }

    /// <summary>The centre of stage <paramref name="level"/> on the snake: left to right on the bottom row, back on the next.</summary>
    public static Vector2 CellPosition(int level)
    {
        // Levels count from 1. Level 1 gives row 0, column 0 and the point (-625, -238); level 6
        // ends that row at (625, -238). Level 7 has row 1, column 0, which is mirrored to column
        // 5, so it sits right above level 6 at (625, -124).
        int i = level - 1, row = i / Columns, col = i % Columns;
        if (row % 2 == 1) col = Columns - 1 - col;
        // Dividing by 2f keeps the half step: the middle of six columns is 2.5, and integer
        // division would push the grid half a step to the right.
        return new Vector2((col - (Columns - 1) / 2f) * StepX, (row - (Rows - 1) / 2f) * StepY - 10);
    }

    static GameObject BuildLadder()
    {
        var (parts, ladder) = MenuLists.Popup<PopUpChallengeManager>(MenuPopupNames.Challenge, new Vector2(1700, 780), "challenge title");
        var panel = parts.panel.transform;
        // A node without size at the panel's centre, so that CellPosition's offsets count from
        // that centre.
        var board = Node(panel, "Stages", anchor: Center, position: Vector2.Zero, size: Vector2.Zero);
        var red = Resources.Load<Sprite>(GiftRed);
        var grey = Resources.Load<Sprite>(GiftGrey);
        var rows = ChallengeDataTable.Rows;
        // The count tells a cell whether it is the last one, which relies on the levels running
        // from 1 to the number of rows.
        foreach (var row in rows) Cell(board, row.Level, rows.Count, red, grey);

        // The buttons are 80 high, so their top edge is at -285, where the lowest rings end (-238
        // - 48 = -286). Moving the grid down or making the buttons taller makes them overlap.
        float y = -325;
        Caption(Button(panel, "Ranking", "", anchor: Center, position: new Vector2(-420, y), size: new Vector2(340, 80),
            onClick: ladder.BtnRank_Onclick, color: Color.Bytes(200, 160, 50)), "challenge rank");
        Caption(Button(panel, "Stage list", "", anchor: Center, position: new Vector2(0, y), size: new Vector2(340, 80),
            onClick: ladder.BtnStageInfo_Onclick, color: Color.Bytes(70, 140, 230)), "challenge stages");
        Caption(Button(panel, "Hearts", "", anchor: Center, position: new Vector2(420, y), size: new Vector2(340, 80),
            onClick: ladder.BtnTangtym_Onclick, color: Color.Bytes(220, 80, 110)), "challenge hearts");
        return parts.root;
    }

    /// <summary>
    /// The label search includes inactive children, and the button must have a Label below it or
    /// this throws. The returned element lets a caller set parameters later.
    /// </summary>
    internal static ElementLanguage Caption(Button b, string key) => b.GetComponentInChildren<Label>(true)!.WithKey(key);

    static void Cell(Transform board, int level, int count, Sprite? red, Sprite? grey)
    {
        var pos = CellPosition(level);
        var ring = Image(board, "Stage " + level, anchor: Center, position: pos, size: new Vector2(CellSize, CellSize), sprite: Ring);
        // The button sits on the ring object itself because ItemlevelChallengeUI takes its play
        // button from its own object, not from a child.
        var play = ring.gameObject.AddComponent<Button>();
        play.targetGraphic = ring;
        var cb = ColorBlock.defaultColorBlock;
        cb.normalColor = Color.Bytes(60, 90, 160);
        cb.highlightedColor = Color.Bytes(80, 120, 200);
        // Marks the stage to play next: the cell whose level equals the unlocked one calls Select
        // on its button when it redraws.
        cb.selectedColor = Color.Bytes(255, 200, 60);
        cb.pressedColor = Color.Bytes(220, 170, 40);
        cb.disabledColor = Color.Bytes(55, 60, 75);
        play.colors = cb;

        // Under the ring: the segment toward the next stage, from this ring's edge to the next one's.
        if (level < count)
        {
            // The snake moves along one axis at a time, so the larger part of d gives the
            // direction. From 1 to 2, d is (250, 0) and the line is 154 by 14; from 6 to 7 it is
            // (0, 114) and the line is 14 by 18. As a child of the ring, the line is placed at d /
            // 2, halfway between the centres.
            var d = CellPosition(level + 1) - pos;
            bool across = MathF.Abs(d.X) > MathF.Abs(d.Y);
            float len = (across ? MathF.Abs(d.X) : MathF.Abs(d.Y)) - CellSize;
            var line = Image(ring.transform, ItemlevelChallengeUI.LineChild, anchor: Center, position: d / 2,
                size: across ? new Vector2(len, 14) : new Vector2(14, len), sprite: Line, color: Color.grey);
            line.raycastTarget = false;
        }
        else
        {
            // The last stage has no next one, yet it gets an inactive child of the same name so
            // that all cells are built alike. The cell's redraw only changes the line's colour and
            // never activates it.
            var line = Image(ring.transform, ItemlevelChallengeUI.LineChild, anchor: Center, position: Vector2.Zero, size: Vector2.Zero, sprite: Line);
            line.gameObject.SetActive(false);
        }
        var number = Label(ring.transform, ItemlevelChallengeUI.TextChild, level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            anchor: Center, position: Vector2.Zero, size: new Vector2(CellSize, CellSize), fontSize: 44, color: Color.grey);
        // The number covers the whole ring, so it must let the pointer through or it would take
        // the ring's clicks.
        number.raycastTarget = false;
        var box = Image(ring.transform, ItemlevelChallengeUI.GiftChild, anchor: Center, position: new Vector2(56, 48), size: new Vector2(56, 56), sprite: GiftGrey);
        // The target graphic matters beyond the tint: the cell reaches the box's image through it
        // to swap the red and grey gift sprites.
        box.gameObject.AddComponent<Button>().targetGraphic = box;

        // Added after the children, which the cell looks up by name when enabled. It also reads
        // level and both sprites then, so they must be assigned before the ladder is enabled.
        var cell = ring.gameObject.AddComponent<ItemlevelChallengeUI>();
        cell.level = level;
        cell.icondo = red;
        cell.iconxam = grey;
    }

    static GameObject BuildStageList()
    {
        var (parts, list) = MenuLists.Popup<PopUpStageInfoManager>(MenuPopupNames.StageInfor, new Vector2(1300, 780), "stage list title");
        var panel = parts.panel.transform;
        list.m_container = MenuLists.VerticalList(panel, "Stage list", new Vector2(0, -120), new Vector2(1200, 630));

        // The row's own background is fully transparent; its colour comes from the two stretched
        // images below, which are handed to the row as separate objects.
        var bg = MenuLists.RowTemplate(panel, "Stage row", new Vector2(1160, 100), Color.Bytes(0, 0, 0, 0));
        var row = bg.gameObject.AddComponent<itemChallengeStageUI>();
        var green = Image(bg.transform, "Cleared", anchor: Center, position: Vector2.Zero, size: Vector2.Zero, sprite: "ui/panel", color: Cleared);
        green.rectTransform.Stretch();
        var grey = Image(bg.transform, "Other", anchor: Center, position: Vector2.Zero, size: Vector2.Zero, sprite: "ui/panel", color: Other);
        grey.rectTransform.Stretch();
        row.imgBGxanh = green.gameObject;
        row.imgBGxam = grey.gameObject;
        Label(bg.transform, "Stage caption", "", anchor: Left, position: new Vector2(60, 0), size: new Vector2(120, 80), fontSize: 34)
            .WithKey("stage list stage");
        row.txtstage = Label(bg.transform, "Stage", "", anchor: Left, position: new Vector2(230, 0), size: new Vector2(100, 80), fontSize: 44,
            color: HomeTemplates.Gold);
        row.imgicon = Image(bg.transform, "Gift", anchor: Center, position: new Vector2(-80, 0), size: new Vector2(76, 76));
        row.txtqua = Label(bg.transform, "Amount", "", anchor: Center, position: new Vector2(50, 0), size: new Vector2(160, 80), fontSize: 36,
            alignment: TextAnchor.MiddleLeft);
        var done = Image(bg.transform, "Collected", anchor: Center, position: new Vector2(170, 0), size: new Vector2(64, 64), sprite: DoneMark);
        row.icondanhan = done.gameObject;
        row.txtdiem = Label(bg.transform, "Score", "", anchor: Right, position: new Vector2(-150, 0), size: new Vector2(260, 80), fontSize: 38);
        // PopUpStageInfoManager clones this row for each stage and activates the copy. The row
        // hangs on the panel and not in m_container, because Load destroys all children of the
        // container before refilling it.
        list.item = row;
        return parts.root;
    }

    static GameObject BuildStageInfo()
    {
        var (parts, info) = MenuLists.Popup<PopUpChallengeInforManager>(MenuPopupNames.ThongTinChallenge, new Vector2(1000, 700), "stage info title");
        var panel = parts.panel.transform;
        // Creates an empty label whose text comes from the language key, and returns the language
        // element so that the popup can fill in its value at each opening. The box is 1.5 times
        // the font size: 63 for size 42, which fits the 80 between the lower lines.
        ElementLanguage Line(string name, string key, float y, float size, Color? color = null)
        {
            var l = Label(panel, name, "", anchor: Center, position: new Vector2(0, y), size: new Vector2(900, size * 1.5f), fontSize: size, color: color);
            return l.WithKey(key);
        }
        info.txtlevel = Line("Stage", "challenge stage", 170, 64, HomeTemplates.Gold);
        info.txtstage = Line("Frames", "challenge frames", 60, 42);
        info.txtscore = Line("Target", "challenge target", -20, 42);
        info.txttenmap = Line("Venue", "challenge venue", -100, 42);
        info.btnplay = Button(panel, "Play", "", anchor: Center, position: new Vector2(0, -240), size: new Vector2(360, 110),
            onClick: info.play, color: Color.Bytes(60, 170, 90), fontSize: 48);
        Caption(info.btnplay, "challenge play");
        return parts.root;
    }
}
