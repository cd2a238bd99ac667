/*
 * Opens the 1v1 and group lobbies and checks their cards, the play button, the top-up button and
 * how they close. PlayerSelected is the state that the tests and the lobbies share: opening a
 * lobby sets its mode, and pressing play on a card may fill in venue, stake, prize and frames.
 * Card tests build an item alone and feed it a table row, while lobby tests open the popup and
 * step the host. The last test covers the group search that play opens in group mode.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>The two lobbies and their venue cards.</summary>
public class LobbyTests : OnlineTest
{
    const string Lobby1v1 = "popup 1v1", LobbyNhom = "popup nhom";

    /// <summary>
    /// Two frames pass before the lobby is returned, so callers find it with its cards in place.
    /// </summary>
    Popup1v1Manager OpenLobby()
    {
        var lobby = Open<Popup1v1Manager>(Lobby1v1);
        host.Frames(2);
        return lobby;
    }

    /// <summary>
    /// Single throws if the venue is missing or appears twice, so a test cannot press the wrong
    /// card.
    /// </summary>
    ItemMap Card(VenueLobby lobby, string venue) => lobby.Cards.Single(c => c.m_data!.Name == venue);

    /// <summary>
    /// Copies the fields into a tuple, which compares by value, so a snapshot taken earlier is not
    /// changed by later writes.
    /// </summary>
    static (string, int, int, int, string) Selection()
    {
        var s = PlayerSelected.Ensure();
        return (s.manchoi, s.cuoc, s.thuong, s.totalTurn, s.gamemode);
    }

    public static TheoryData<string, int, string?, string?> Plays => new()
    {
        // mode, coins against the stake, toast, popup opened
        { "1v1", -1, "khong du tien", null },
        { "1v1", 0, null, "popup taophong" },
        { "Nhom", 0, null, "popup tim nhom" },
    };

    [Theory, MemberData(nameof(Plays))]
    public void PlayChecksTheCoinsThenFillsTheSelectionOrOpensTheGroupSearch(string mode, int short_, string? toast, string? opened)
    {
        var lobby = OpenLobby();
        var card = Card(lobby, "Hawaii");
        var row = card.m_data!;
        // With -1 the player is one coin short and must be refused; with 0 the exact stake is
        // enough.
        MoneyDI.PlusCoin(row.Tiencuoc + short_);
        // Set after the lobby has opened, so that opening it cannot replace the mode this case
        // asks for.
        PlayerSelected.Ensure().gamemode = mode;
        var before = Selection();

        card.BtnPlay_Onclick();
        host.Frames(2);

        Assert.Equal(toast is null ? [] : new List<string> { LanguageManagerText(toast) }, Toasts);
        // Only a 1v1 play with enough coins writes the selection; a refusal and a group play must
        // leave the snapshot as it was.
        bool fills = mode == "1v1" && toast is null;
        Assert.Equal(fills ? ("Hawaii", row.Tiencuoc, row.Tienthang, row.Soframe, mode) : before, Selection());
        foreach (var name in new[] { "popup taophong", "popup tim nhom" })
            Assert.Equal(name == opened, IsOpen(name));
    }

    /// <summary>
    /// The badge needs both 1v1 mode and no running VIP. The info button depends on the mode alone.
    /// </summary>
    public static TheoryData<string, string, bool, bool, bool> Cards => new()
    {
        // colour text, mode, VIP running, badge, info button
        { "#3FA7D6", "1v1", false, true, false },
        { "#3FA7D6", "1v1", true, false, false },
        { "not a colour", "Nhom", false, false, true },
        { "#3FA7D6", "Nhom", true, false, true },
    };

    [Theory, MemberData(nameof(Cards))]
    public void SetDataTintsAndBadgesByModeAndVip(string colour, string mode, bool vip, bool badge, bool info)
    {
        // VIP and mode are set before SetData, since the card takes its badge and button from them
        // there.
        if (vip) VipDI.RegisterVip("vip 7 day");
        PlayerSelected.Ensure().gamemode = mode;
        var row = ThongTinManChoiTable.GetListByCheDo("1v1")[0];
        // Reflection writes the case's colour into the row before the card reads it.
        typeof(ThongtinmanchoiRow).GetProperty(nameof(ThongtinmanchoiRow.Colorcode))!.SetValue(row, colour);
        var card = ItemMapTemplate.Build(new GameObject("parent", typeof(RectTransform)).transform);
        card.SetData(row);

        // Text that does not parse must give white, and the last check wants a warning that quotes
        // it.
        var expected = Color.TryParseHtml(colour, out var c) ? c : Color.white;
        Assert.Equal(expected, card.bgtop!.color);
        Assert.Equal(expected, card.bgavatar!.color);
        Assert.Equal(badge, card.taggia!.activeSelf);
        Assert.Equal(info, card.btnthongtin!.gameObject.activeSelf);
        Assert.Equal(row.Name, card.txtName!.text);
        Assert.Equal(colour != "#3FA7D6", host.LogEntries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains(colour)));
    }

    [Fact]
    public void ThePlayerCountIsAlwaysFrom22To87()
    {
        var row = ThongTinManChoiTable.GetListByCheDo("1v1")[0];
        var card = ItemMapTemplate.Build(new GameObject("parent", typeof(RectTransform)).transform);
        var counts = new HashSet<int>();
        // Each SetData draws a new count. If the 66 values are equally likely, the chance that
        // 1000 draws miss a given end is about one in four million.
        for (int i = 0; i < 1000; i++) { card.SetData(row); counts.Add(card.PlayerCount); }
        Assert.Equal(22, counts.Min());
        Assert.Equal(87, counts.Max());
        Assert.Equal((string)card.txtSonguoichoi!.GetParameter()![0]!.ToString()!, card.PlayerCount.ToString());
    }

    [Fact]
    public void The1v1LobbyKeepsItsCardsAndTheGroupLobbyDrawsThemAgain()
    {
        var lobby = OpenLobby();
        Assert.Equal(ThongTinManChoiTable.GetListByCheDo("1v1").Select(r => r.Name), lobby.Cards.Select(c => c.m_data!.Name));
        Assert.Equal(11, lobby.m_container!.childCount);
        // Pairs each card with its player count. A rebuilt card would differ by reference and a
        // refilled one most likely by count, so equality after reopening shows that neither
        // happened.
        var first = lobby.Cards.Select(c => (c, c.PlayerCount)).ToList();
        Popup(Lobby1v1).Close();
        host.RunFor(1f);
        OpenLobby();
        Assert.Equal(first, lobby.Cards.Select(c => (c, c.PlayerCount)).ToList());
        Assert.Equal(PlayerSelected.Mode1v1, PlayerSelected.Ensure().gamemode);

        var group = Open<PopupNhomManager>(LobbyNhom);
        host.Frames(2);
        Assert.Equal(PlayerSelected.ModeNhom, PlayerSelected.Ensure().gamemode);
        var groupCards = group.Cards.ToList();
        Assert.Equal(ThongTinManChoiTable.GetListByCheDo("nhom").Count, groupCards.Count);
        Popup(LobbyNhom).Close();
        host.RunFor(1f);
        Open<PopupNhomManager>(LobbyNhom);
        host.Frames(2);
        // The child count shows that the old cards left the container, and the next check that
        // none of them was reused.
        Assert.Equal(groupCards.Count, group.m_container!.childCount);
        Assert.DoesNotContain(group.Cards, groupCards.Contains);
    }

    /// <summary>
    /// Both ways must end alike: dropping the connection closes the lobby, and pressing back also
    /// ends the connection.
    /// </summary>
    [Theory]
    [InlineData("the connection drops")]
    [InlineData("back")]
    public void TheLobbyClosesWhenTheConnectionEndsAndItsBackDisconnects(string how)
    {
        Connect();
        var lobby = OpenLobby();
        host.RunFor(1f);
        if (how == "back") lobby.BtnBack_Onclick();
        else Client.Disconnect();
        host.RunFor(1f);
        Assert.False(IsOpen(Lobby1v1));
        Assert.False(Client.IsConnected);
    }

    [Fact]
    public void TheFirstTopUpButtonShowsUntilThatGiftIsTakenAndHidesAtTheNextReload()
    {
        var lobby = OpenLobby();
        Assert.True(lobby.btnLanDauNapThe!.activeSelf);
        PlayerInforDI.NhanquaLandaunapthe();
        // Taking the gift does not refresh the button by itself; it stays for now and goes when
        // the reload event is posted.
        host.Frames(1);
        Assert.True(lobby.btnLanDauNapThe.activeSelf);
        EventDispatcher.Instance.PostEvent(EventID.UI.OnNeedLoad);
        Assert.False(lobby.btnLanDauNapThe.activeSelf);
    }

    [Fact]
    public void TheGroupSearchGivesUpAfterSixSecondsOfRealTime()
    {
        // Game time stands still, so only a real-time count can reach the limit, which lies
        // between 5.9 and 6.1 s after opening.
        Time.timeScale = 0f;
        Open<LoadTimNhom>("popup tim nhom");
        host.RunFor(5.9f);
        Assert.True(IsOpen("popup tim nhom"));
        Assert.Empty(Toasts);
        host.RunFor(0.2f);
        Assert.Equal([LanguageManagerText("khong cu du lieu hang")], Toasts);
        // The toast comes first; the popup gets another second to finish closing.
        host.RunFor(1f);
        Assert.False(IsOpen("popup tim nhom"));
    }

    /// <summary>
    /// Looks the key up in the UI group, so expected toasts follow the current language instead of
    /// fixed words.
    /// </summary>
    static string LanguageManagerText(string key) => Nimbral.LanguageSystem.LanguageManager.GetText(Nimbral.LanguageSystem.LanguageGroup.UI, key)!;
}
