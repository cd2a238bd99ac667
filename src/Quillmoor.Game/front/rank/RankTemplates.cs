/*
 * Builds the tabbed rank popup, the challenge ranking and the rank information page in code.
 * Register ties each builder to its popup name. The two ranking builders lay out widgets and store
 * them in the fields of PopUpRankManager or PopUpRankChallengeManager, which fill them when the
 * popup opens. RewardRow and PlayerRow make the row templates for both, and the managers have
 * RankLists copy these into the list containers. The information page has no manager, as its
 * content is set while it is built.
 */
using Nimbral.LanguageSystem;
using System.Numerics;
using Nimbral.GroupButtonSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>The rank popup with its five tabs, the challenge ranking, and the rank information page.</summary>
public static class RankTemplates
{
    public const string Place1 = "ui/challenge/place1", Place2 = "ui/challenge/place2", Place3 = "ui/challenge/place3";
    static readonly Color RowColor = Color.Bytes(50, 62, 100, 230);

    public static void Register()
    {
        // The builders are passed as delegates, and each uses the same MenuPopupNames constant for
        // its popup as the key it is registered under here.
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.Rank, BuildRank);
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.BxhChallenge, BuildChallengeRank);
        Resources.RegisterTemplate("Popup/" + MenuPopupNames.ThongTinHangWin, BuildRankInfo);
    }

    /// <summary>
    /// Every field that PopUpRankManager reads for its tabs, icon, name and lists is assigned here.
    /// Its code skips a null label, icon or list, so a forgotten assignment shows as a blank area
    /// rather than an error.
    /// </summary>
    static GameObject BuildRank()
    {
        var (parts, rank) = MenuLists.Popup<PopUpRankManager>(MenuPopupNames.Rank, new Vector2(1700, 780), "rank title");
        var panel = parts.panel.transform;

        var tabs = Node(panel, "Tabs", anchor: Top, position: new Vector2(0, -150), size: new Vector2(1560, 80));
        var group = tabs.gameObject.AddComponent<GroupButton>();
        group.m_selectMode = GroupButton.SelectMode.Single;
        // The order here sets both the left-to-right position and the index used in the
        // assignments below, so a moved key needs its button field moved with it.
        string[] keys = { "rank tab win", "rank tab lose", "rank tab daungay", "rank tab dauthang", "rank tab vodichthang" };
        var buttons = new ElementButton[keys.Length];
        // Tabs sit 312 apart around the middle: i = 0 gives -624, i = 2 gives 0 and i = 4 gives
        // 624. At 296 wide they leave gaps of 16, and five steps of 312 fill the 1560 of the tab
        // bar.
        for (int i = 0; i < keys.Length; i++)
            buttons[i] = MenuLists.TabButton(tabs, keys[i], new Vector2(-624 + i * 312, 0), new Vector2(296, 76), Color.Bytes(230, 170, 50), 26);
        rank.m_ButtonTabWin = buttons[0];
        rank.m_ButtonTabLose = buttons[1];
        rank.m_ButtonTabDauTruongNgay = buttons[2];
        rank.m_ButtonTabDauTruongThang = buttons[3];
        rank.m_ButtonTabVoDichThang = buttons[4];
        // The first button is the win tab, which agrees with the manager's initial tab value, so
        // the highlighted tab and the table shown start out the same.
        group.m_selectOnStart = buttons[0];
        // The handler finds the tab by comparing the selected button with the manager's button
        // fields, so those have to be assigned before a selection arrives. A button matching none
        // of them would leave the tab as it was and only reload.
        group.m_event.m_OnSelected.AddListener(rank.GroupButton_OnSeleted);

        rank.iconloaihang = Image(panel, "Rank icon", anchor: Center, position: new Vector2(-650, 50), size: new Vector2(170, 170));
        rank.txttenloaihang = Label(panel, "Rank name", "", anchor: Center, position: new Vector2(-650, -70), size: new Vector2(340, 70), fontSize: 44,
            color: HomeTemplates.Gold);
        ChallengeTemplates.Caption(Button(panel, "Info", "", anchor: Center, position: new Vector2(-650, -190), size: new Vector2(280, 80),
            onClick: rank.BtnInfo_Onclick, color: Color.Bytes(70, 140, 230)), "rank info");
        ChallengeTemplates.Caption(Button(panel, "Refresh", "", anchor: Center, position: new Vector2(-650, -290), size: new Vector2(280, 80),
            onClick: rank.BtnLater_Onclick, color: Color.Bytes(110, 120, 150)), "rank refresh");

        Heading(panel, "Rewards heading", "rank rewards", new Vector2(-120, 130));
        rank.m_Listphanthuongcontainer = MenuLists.VerticalList(panel, "Rewards", new Vector2(-120, -285), new Vector2(620, 470));
        rank.itemphanthuong = RewardRow(panel);
        Heading(panel, "Players heading", "rank players", new Vector2(520, 130));
        rank.m_Listplayercontainer = MenuLists.VerticalList(panel, "Players", new Vector2(520, -285), new Vector2(600, 470));
        // Neither manager switches this label on or off. It agrees with the empty player lists
        // they both pass to RankLists.Players.
        Empty(panel, new Vector2(520, -100));
        rank.itemlistrank = PlayerRow(panel).GetComponent<ItemPopupRankUI>();
        return parts.root;
    }

    static GameObject BuildChallengeRank()
    {
        var (parts, rank) = MenuLists.Popup<PopUpRankChallengeManager>(MenuPopupNames.BxhChallenge, new Vector2(1500, 780), "challenge rank title");
        var panel = parts.panel.transform;
        Heading(panel, "Rewards heading", "rank rewards", new Vector2(-360, 260));
        rank.m_Listphanthuongcontainer = MenuLists.VerticalList(panel, "Rewards", new Vector2(-360, -170), new Vector2(620, 560));
        rank.itemphanthuong = RewardRow(panel);
        Heading(panel, "Players heading", "rank players", new Vector2(360, 260));
        rank.m_Listplayercontainer = MenuLists.VerticalList(panel, "Players", new Vector2(360, -170), new Vector2(620, 560));
        Empty(panel, new Vector2(360, 0));
        // The component type has to go with the challenge flag: true attaches
        // ItemPopupRankChallengeUI, false ItemPopupRankUI.
        rank.itemlistrankchallenge = PlayerRow(panel, challenge: true).GetComponent<ItemPopupRankChallengeUI>();
        return parts.root;
    }

    /// <summary>
    /// Uses PopupTemplate directly because no component has to be attached. The ranks are read from
    /// RankTable during the build, so later changes to the table do not reach a page already built.
    /// </summary>
    static GameObject BuildRankInfo()
    {
        var parts = PopupTemplate.Build(MenuPopupNames.ThongTinHangWin, new Vector2(1500, 760));
        HomeTemplates.Decorate(parts, "rank info title");
        var panel = parts.panel.transform;
        Label(panel, "Paragraph", "", anchor: Center, position: new Vector2(0, 190), size: new Vector2(1300, 180), fontSize: 32)
            .WithKey("rank info text");
        // The ranks from the lowest requirement up, left to right.
        var ranks = RankTable.Rows.OrderBy(r => r.LevelRequest).ToList();
        // Centres the row of ranks on x = 0. Five ranks give x0 = -340 and positions -340, -170,
        // 0, 170 and 340; a single rank lands on 0. The labels below are 165 wide, just under the
        // step, so a wider label would run into its neighbour.
        float step = 170, x0 = -(ranks.Count - 1) * step / 2;
        for (int i = 0; i < ranks.Count; i++)
        {
            var pos = new Vector2(x0 + i * step, -90);
            var icon = Image(panel, "Rank " + ranks[i].ID, anchor: Center, position: pos, size: new Vector2(130, 130));
            icon.sprite = ranks[i].GetIcon();
            // The type is written in full because plain Label here also names the builder method
            // imported from UiBuild.
            Label(panel, "Name " + ranks[i].ID, Quillmoor.Engine.Label.Escape(ranks[i].ID), anchor: Center, position: pos + new Vector2(0, -95), size: new Vector2(165, 40),
                fontSize: 24, color: HomeTemplates.Gold);
            // The required level goes in as a parameter of the language text, so the wording
            // around the number can differ by language.
            Label(panel, "Level " + ranks[i].ID, "", anchor: Center, position: pos + new Vector2(0, -135), size: new Vector2(165, 40), fontSize: 26)
                .WithKey("rank info level").SetParameter(ranks[i].LevelRequest);
        }
        return parts.root;
    }

    static void Heading(Transform panel, string name, string key, Vector2 pos) =>
        Label(panel, name, "", anchor: Center, position: pos, size: new Vector2(600, 56), fontSize: 36, color: HomeTemplates.Gold).WithKey(key);

    static void Empty(Transform panel, Vector2 pos) =>
        Label(panel, "Empty", "", anchor: Center, position: pos, size: new Vector2(560, 60), fontSize: 30, color: Color.Bytes(190, 200, 230))
            .WithKey("rank no players");

    /// <summary>
    /// The template is given the panel as parent, not the list container, because RankLists
    /// destroys all children of the container before it copies the template.
    /// </summary>
    static ItemphanthuongUI RewardRow(Transform panel)
    {
        var bg = MenuLists.RowTemplate(panel, "Reward row", new Vector2(580, 80), RowColor);
        var row = bg.gameObject.AddComponent<ItemphanthuongUI>();
        row.txtcapthuong = Label(bg.transform, "Places", "", anchor: Left, position: new Vector2(20, 0), size: new Vector2(180, 70), fontSize: 36,
            color: HomeTemplates.Gold);
        row.txttienthuong = Label(bg.transform, "Reward", "", anchor: Right, position: new Vector2(-30, 0), size: new Vector2(330, 70), fontSize: 36);
        return row;
    }

    /// <summary>
    /// Builds the widgets common to both rankings once, then attaches the component that knows the
    /// remaining columns. It returns the GameObject because the two component types differ, and
    /// callers fetch the one they need.
    /// </summary>
    static GameObject PlayerRow(Transform panel, bool challenge = false)
    {
        var bg = MenuLists.RowTemplate(panel, "Player row", new Vector2(580, 100), RowColor);
        var t = bg.transform;
        var place = Image(t, "Place icon", anchor: Left, position: new Vector2(10, 0), size: new Vector2(70, 70));
        // Shares its position and size with the medal icon. RankPlace.Draw writes the number for
        // every place but shows the icon only for 1 to 3, so place 2 has both and place 4 the
        // number alone.
        var placeText = Label(t, "Place", "", anchor: Left, position: new Vector2(10, 0), size: new Vector2(70, 70), fontSize: 30);
        // This picture lasts only until the row is filled: RankPlace.Player assigns the row's
        // avatar even when it is null.
        var avatar = Image(t, "Avatar", anchor: Left, position: new Vector2(90, 0), size: new Vector2(76, 76), sprite: "ui/menu/top/avatar");
        var flag = Image(t, "Flag", anchor: Left, position: new Vector2(150, -24), size: new Vector2(40, 28));
        var name = Label(t, "Name", "", anchor: Left, position: new Vector2(200, 18), size: new Vector2(200, 44), fontSize: 28, alignment: TextAnchor.MiddleLeft);
        var level = Label(t, "Level", "", anchor: Left, position: new Vector2(200, -22), size: new Vector2(200, 36), fontSize: 24,
            color: HomeTemplates.Gold, alignment: TextAnchor.MiddleLeft);
        // Loaded once per template; RankPlace.Draw later picks one of the three by place.
        var s1 = Resources.Load<Sprite>(Place1); var s2 = Resources.Load<Sprite>(Place2); var s3 = Resources.Load<Sprite>(Place3);
        if (challenge)
        {
            var row = bg.gameObject.AddComponent<ItemPopupRankChallengeUI>();
            row.m_icontop = place; row.txthang = placeText; row.m_avatart = avatar; row.flag = flag; row.txtname = name; row.txtlevel = level;
            row.icontop1 = s1; row.icontop2 = s2; row.icontop3 = s3;
            row.txtstageopen = Label(t, "Stages", "", anchor: Right, position: new Vector2(-16, 18), size: new Vector2(170, 40), fontSize: 24);
            row.txttimehoanthanh = Label(t, "Time", "", anchor: Right, position: new Vector2(-16, -22), size: new Vector2(170, 36), fontSize: 22);
        }
        else
        {
            var row = bg.gameObject.AddComponent<ItemPopupRankUI>();
            row.m_icontop = place; row.txthang = placeText; row.m_avatart = avatar; row.flag = flag; row.txtname = name; row.txtlevel = level;
            row.icontop1 = s1; row.icontop2 = s2; row.icontop3 = s3;
            row.txtsotien = Label(t, "Score", "", anchor: Right, position: new Vector2(-16, 0), size: new Vector2(150, 50), fontSize: 28);
        }
        return bg.gameObject;
    }
}
