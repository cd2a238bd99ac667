/*
 * Builds the friends popup in code and registers the builder under the popup's resource path.
 * Build creates the page, fills a TabManager with three tabs whose ids come from
 * PopUpFriendManager, and hands the page its list holders and a row to clone. When a tab opens,
 * the set's event calls the page's OnTabOpened, which matches the id. The wiring has to be
 * finished before the tab holder is activated.
 */
using Nimbral.LanguageSystem;
using System.Numerics;
using Nimbral.GroupButtonSystem;
using Nimbral.TabSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>The friends page: three tabs, each a list holder with its empty-state text.</summary>
public static class FriendTemplate
{
    public static void Register() => Resources.RegisterTemplate("Popup/" + MenuPopupNames.Friend, Build);

    static GameObject Build()
    {
        var parts = PopupTemplate.BuildPage(MenuPopupNames.Friend, panelColor: Color.Bytes(26, 40, 80, 150));
        var page = parts.root.AddComponent<PopUpFriendManager>();
        var panel = parts.panel.transform;

        // Built inactive and bound before it wakes: the set opens its start tab in its own Awake.
        var holder = Node(panel, "Tabs", anchor: Center, position: Vector2.Zero, size: new Vector2(1600, 780));
        holder.gameObject.SetActive(false);
        var set = holder.gameObject.AddComponent<TabManager>();
        var buttons = Node(holder, "Tab buttons", anchor: Top, position: new Vector2(0, -50), size: new Vector2(1200, 90));
        var group = buttons.gameObject.AddComponent<GroupButton>();
        set.m_groupTabButton = group;
        // The start tab must be one of the ids added below; the friend list is the one whose
        // opening the page acts on.
        set.m_openLinkOnAwake = PopUpFriendManager.TabList;
        (string id, string key, string empty)[] tabs =
        {
            (PopUpFriendManager.TabList, "friend tab list", "friend list empty"),
            (PopUpFriendManager.TabInvite, "friend tab invite", "friend invite empty"),
            (PopUpFriendManager.TabRequest, "friend tab request", "friend request empty"),
        };
        // Filled in the order of the tabs array, which the page's three holder fields rely on
        // further down.
        var holders = new Transform[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Centres fall at -400, 0 and 400; with buttons 380 wide that leaves gaps of 20.
            var button = MenuLists.TabButton(buttons, tabs[i].key, new Vector2(-400 + i * 400, 0), new Vector2(380, 84), Color.Bytes(74, 184, 106), 34);
            var content = Node(holder, tabs[i].id, anchor: Center, position: new Vector2(0, -60), size: new Vector2(1560, 620));
            // The empty text is a sibling of the list, not a child, so clearing the list's
            // children leaves it in place.
            Label(content, "Empty", "", anchor: Center, position: Vector2.Zero, size: new Vector2(1000, 70), fontSize: 36,
                color: Color.Bytes(190, 200, 230)).WithKey(tabs[i].empty);
            holders[i] = MenuLists.VerticalList(content, "List", new Vector2(0, 0), new Vector2(1560, 620));
            // Each content starts hidden, leaving it to the tab set to show the one that is
            // opened.
            content.gameObject.SetActive(false);
            set.m_listTab.Add(new Tab { id = tabs[i].id, tabButton = button, tabContent = content.gameObject });
        }
        // Indexes follow the tabs array: list, invite, request. Reordering that array means
        // changing these three lines too.
        page.m_listFriendHolder = holders[0];
        page.m_listinviteHolder = holders[1];
        page.m_listRequestHolder = holders[2];
        // The row hangs from the panel rather than from a list, so it survives when the page
        // clears its friend list.
        page.itemFriendUi = Row(panel);
        // Added while the holder is still inactive, so that the opening of the start tab during
        // Awake already reaches the page.
        set.m_event.m_onTabOpened.AddListener(page.OnTabOpened);
        holder.gameObject.SetActive(true);
        return parts.root;
    }

    static ItemFriendUI Row(Transform panel)
    {
        // The fields bound below are references into this row; a clone made from it carries its
        // own set of the same parts.
        var bg = MenuLists.RowTemplate(panel, "Friend row", new Vector2(1500, 120), Color.Bytes(50, 62, 100, 230));
        var row = bg.gameObject.AddComponent<ItemFriendUI>();
        var t = bg.transform;
        row.avatar = Image(t, "Avatar", anchor: Left, position: new Vector2(70, 0), size: new Vector2(96, 96), sprite: "ui/menu/top/avatar");
        row.txtname = Label(t, "Name", "", anchor: Left, position: new Vector2(360, 20), size: new Vector2(400, 50), fontSize: 34, alignment: TextAnchor.MiddleLeft);
        row.txtlevel = Label(t, "Level", "", anchor: Left, position: new Vector2(360, -26), size: new Vector2(400, 40), fontSize: 26,
            color: HomeTemplates.Gold, alignment: TextAnchor.MiddleLeft);
        row.txttiencuoc = Label(t, "Stake", "", anchor: Right, position: new Vector2(-420, 0), size: new Vector2(200, 50), fontSize: 30);
        row.tbtthachdau = Button(t, "Challenge", "", anchor: Right, position: new Vector2(-150, 0), size: new Vector2(240, 84), color: Color.Bytes(220, 140, 60));
        // The button is made with an empty caption because its text comes from the language key
        // set here.
        ChallengeTemplates.Caption(row.tbtthachdau, "home challenge");
        return row;
    }
}
