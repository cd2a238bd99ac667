/*
 * Checks the popup for sending and receiving hearts: its logged-out, friendless and friend-list
 * states, the daily limit and the effect of a press. Friends writes the stored record, which has
 * to happen before LoadMenu and OpenHearts so that the popup draws from it. Tests then press
 * buttons on the rows and read back the popup, the energy and the friend record.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front.Tests.Challenge;

public class HeartsTests : LadderTestBase
{
    static readonly string[] Ids = { "100000000000001", "100000000000002", "100000000000003" };

    /// <summary>
    /// Writes the whole friend record, replacing what was stored. With today false both dates are
    /// yesterday's, which makes the sent and received lists count as empty. The connected flag can
    /// only connect; false leaves the state as it is.
    /// </summary>
    static void Friends(bool connected, int friends, string[] sent, string[] received, bool today = true)
    {
        if (connected) PlayerInforDI.ConnectedFB();
        string day = today ? RecordStore.TodayText() : StringFormat.DateTimeToString(Clock.Now.AddDays(-1), StringFormat.DateTimeFormat.OnlyDate);
        RecordStore.Save(FriendDI.GetPath(), new FriendDM
        {
            ListidFriend = Ids.Take(friends).ToList(),
            listFriendGetgift = sent.ToList(),
            listFriendReceivedGift = received.ToList(),
            lastdaySendTym = day,
            lastdayGetTym = day,
        });
    }

    PopUpTangTymManager OpenHearts() => Open<PopUpTangTymManager>(MenuPopupNames.TangTym);

    /// <summary>
    /// Includes inactive rows, so a leftover hidden row would be counted too.
    /// </summary>
    static ItempopupTangtymUI[] Rows(PopUpTangTymManager p) => p.m_contaier!.GetComponentsInChildren<ItempopupTangtymUI>(true);

    // connected, friends, sent, received, today → social shown, invite shown, rows shown, sent fill, received fill, send / receive interactable per row
    public sealed record Case(string Name, bool connected, int friends, string[] sent, string[] received, bool today,
        bool social, bool invite, bool rowsShown, float sentFill, float receivedFill, bool[] send, bool[] get)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The bars fill by twentieths, the daily limit: one sent gives 0.05 and two received give 0.1.
    /// The first id was sent to, so its send button is off; the second and third were received
    /// from, so their receive buttons are off.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("not connected", false, 3, new string[0], new string[0], true, true, false, false, 0f, 0f, new bool[0], new bool[0]),
        new("no friends", true, 0, new string[0], new string[0], true, false, true, true, 0f, 0f, new bool[0], new bool[0]),
        new("three friends today", true, 3, new[] { Ids[0] }, new[] { Ids[1], Ids[2] }, true, false, false, true, 0.05f, 0.1f,
            new[] { false, true, true }, new[] { true, false, false }),
        new("yesterday's lists", true, 3, new[] { Ids[0] }, new[] { Ids[1], Ids[2] }, false, false, false, true, 0f, 0f,
            new[] { true, true, true }, new[] { true, true, true }),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePopupShowsTheLoginTheInviteOrARowPerFriend(Case c)
    {
        var (_, connected, friends, sent, received, today, social, invite, rowsShown, sentFill, receivedFill, send, get) = c;
        Friends(connected, friends, sent, received, today);
        LoadMenu();
        var p = OpenHearts();
        Assert.Equal(social, p.btnSocialLogin!.gameObject.activeSelf);
        Assert.Equal(invite, p.btnInviteFriend!.gameObject.activeSelf);
        Assert.Equal(rowsShown, p.m_contaier!.gameObject.activeSelf);
        Assert.Equal(sentFill, p.imgsended!.fillAmount, 4);
        Assert.Equal(receivedFill, p.imgreceived!.fillAmount, 4);
        // Without a login the rows are hidden, and the case carries no expectations for them.
        if (!connected) return;
        var rows = Rows(p);
        Assert.Equal(Ids.Take(friends), rows.Select(r => r.txtname!.text));
        Assert.All(rows, r => Assert.Equal("1", r.txtlevel!.text));
        Assert.Equal(send, rows.Select(r => r.btnsend!.interactable));
        Assert.Equal(get, rows.Select(r => r.btnget!.interactable));
    }

    [Fact]
    public void ASendGreysThatRowAtOnceAndAReceiveGivesEnergyOnce()
    {
        Friends(true, 3, new string[0], new string[0]);
        Energy(2);
        LoadMenu();
        var p = OpenHearts();
        Press(Rows(p)[1].btnsend!);
        host.Step();
        // Rows are looked up again after a press, so the check holds even if the popup rebuilds
        // them.
        var rows = Rows(p);
        Assert.Equal(new[] { true, false, true }, rows.Select(r => r.btnsend!.interactable));
        Assert.Equal(0.05f, p.imgsended!.fillAmount, 4);
        Press(rows[2].btnget!);
        host.Step();
        // Pressing the same row again must add nothing: energy goes from 2 to 3 and the friend is
        // listed once.
        Press(Rows(p)[2].btnget!);
        host.Step();
        Assert.Equal(3, EnergyDI.GetEnergy());
        Assert.Equal(new[] { Ids[2] }, FriendDI.GetlistRECEIVEDGiftToday());
    }

    [Fact]
    public void TheTwentyFirstSendOfTheDayIsRefusedWithItsToast()
    {
        // Fills the list with ids "90" to "919", none of them a friend's. The first row's button
        // therefore stays usable, and the refusal comes from the count.
        Friends(true, 3, Enumerable.Range(0, FriendDI.MaxTymPerDay).Select(i => "9" + i).ToArray(), new string[0]);
        LoadMenu();
        var p = OpenHearts();
        Press(Rows(p)[0].btnsend!);
        host.Step();
        Assert.Equal(new[] { "You have sent all your hearts for today." }, Toasts());
        Assert.Equal(FriendDI.MaxTymPerDay, FriendDI.GetlistSENDEDGiftToday().Count);
    }

    /// <summary>
    /// Both answers arrive inside the call, so a single frame after the press is enough to see the
    /// connected state.
    /// </summary>
    sealed class ScriptedSocial : ISocialLogin
    {
        public void Login(Action<SocialLoginAnswer> answer) => answer(new SocialLoginAnswer(null, true));
        public void RequestProfile(Action<IDictionary<string, object>?> answer) =>
            answer(new Dictionary<string, object> { ["id"] = "123456789", ["first_name"] = "Mai" });
    }

    [Fact]
    public void ASocialLoginReloadsThePopupIntoTheConnectedState()
    {
        Friends(false, 0, new string[0], new string[0]);
        // Must be in place before the button is pressed, as the press starts the login.
        FbSocialLogin.Current = new ScriptedSocial();
        LoadMenu();
        var p = OpenHearts();
        Press(p.btnSocialLogin!);
        host.Step();
        Assert.True(PlayerInforDI.IsConnectedFB());
        Assert.False(p.btnSocialLogin!.gameObject.activeSelf);
        Assert.True(p.btnInviteFriend!.gameObject.activeSelf);
        Assert.True(p.m_contaier!.gameObject.activeSelf);
        Press(p.btnInviteFriend);
        Assert.True(host.Logged(PopUpTangTymManager.InviteLine));
    }

    [Fact]
    public void AFriendNameWithMarkupShowsLiterally()
    {
        PlayerInforDI.ConnectedFB();
        FriendDI.AddFriend("<b>x</b>");
        LoadMenu();
        var row = Rows(OpenHearts()).Single();
        Assert.Equal(Label.Escape("<b>x</b>"), row.txtname!.text);
        // Guards the check above, which would also pass if Escape returned the text unchanged.
        Assert.NotEqual("<b>x</b>", row.txtname.text);
    }
}
