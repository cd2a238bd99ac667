/*
 * Brings an online match to its end or its call-off and checks what is left behind: totals,
 * outcome, coins, toasts and scene. Each test opens the match against a scripted peer, then causes
 * one ending from the peer, from this device or from the connection. The stake divides the cases:
 * a call-off comes before it and leads home with the coins untouched, while a side that quits a
 * running match gets a total of -1 and a result is shown. Coins are compared with a balance read
 * earlier in the test, so the place of that reading matters.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Services.Realtime;
using UI;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>How an online match ends or is called off: give-ups, leaves, lost connections, readiness, the stake.</summary>
public class OnlineMatchEndTests : OnlineMatchTest
{
    /// <summary>
    /// Gives the text the player would see for a key, so that the tests compare with what was shown
    /// and not with the key.
    /// </summary>
    string Toast(string key) => Nimbral.LanguageSystem.LanguageManager.GetText(Nimbral.LanguageSystem.LanguageGroup.UI, key)!;

    [Theory]
    [InlineData(MyId)]
    [InlineData(PeerId)]
    public void AGiveUpFromEitherSideEndsBothWithTheGiverAtMinusOne(string giver)
    {
        Open();
        StartMatch(PeerId);
        // Read after StartMatch so that the stake stays out of the difference: from here a win
        // must add exactly Prize, and a loss nothing.
        int coinsAfterStake = MoneyDI.GetCoin();
        if (giver == MyId) gm.GiveUp();
        else PeerSends(RaiseEventID.GiveUp, PeerId);
        Assert.True(host.RunUntil(() => gm.IsEnded, 30));
        host.Frames(3);

        // The giver's total of -1 is below any bowling score, so the other side wins whatever the
        // sheets hold.
        Assert.Equal(-1, gm.RecordOf(giver)!.GetTotalScore());
        var expected = giver == MyId ? ResultRules.Case.Loss : ResultRules.Case.Win;
        Assert.Equal(expected, gm.ketQuaTranDau!.outcome!.Value.result);
        Assert.Equal(coinsAfterStake + (giver == MyId ? 0 : Prize), MoneyDI.GetCoin());
        // The peer heard the give-up as this device sent it: its own identity.
        if (giver == MyId) Assert.Contains(peer.Events, e => e.Sender == MyActor && e.Code == (byte)RaiseEventID.GiveUp && (string)e.Content! == MyId);
    }

    /// <summary>
    /// In the second case this device has already lost by its own give-up. A leave that still
    /// counted would show as a changed outcome or a paid prize.
    /// </summary>
    [Theory]
    [InlineData("mid-match")]
    [InlineData("after the end")]
    public void ThePeerLeavingMidMatchIsAWinAndAfterTheEndNothing(string when)
    {
        Open();
        StartMatch(PeerId);
        if (when == "after the end")
        {
            gm.GiveUp();
            Assert.True(host.RunUntil(() => gm.IsEnded, 30));
        }
        int coins = MoneyDI.GetCoin();
        var outcome = gm.ketQuaTranDau!.outcome;
        peer.Client.LeaveRoom();
        // A fixed number of frames, because after the end nothing may happen and there is no
        // change to wait for.
        host.Frames(10);

        Assert.True(gm.IsEnded);
        if (when == "mid-match")
        {
            Assert.Equal(-1, gm.GetRival().GetTotalScore());
            Assert.Equal(ResultRules.Case.Win, gm.ketQuaTranDau.outcome!.Value.result);
            Assert.Equal(coins + Prize, MoneyDI.GetCoin());
        }
        else
        {
            Assert.Equal(outcome, gm.ketQuaTranDau.outcome);
            Assert.Equal(coins, MoneyDI.GetCoin());
            Assert.Equal(-1, gm.GetMe().GetTotalScore());
        }
    }

    /// <summary>Every call-off moves no coins, toasts, leaves the room and goes home with the connect popup.</summary>
    [Theory]
    [InlineData("a leave before readiness")]
    [InlineData("one player at set-up")]
    [InlineData("20 s without readiness")]
    [InlineData("a room prize that does not match")]
    [InlineData("frames that are not 5, 7 or 10")]
    [InlineData("a peer's coins not a whole number")]
    [InlineData("a local disconnect before the stake")]
    public void ACallOffMovesNoCoinsAndGoesHome(string how)
    {
        // The two room cases each break one rule: a prize one coin off, and 6 frames, which is
        // none of 5, 7 and 10.
        RoomSettings? settings = how switch
        {
            "a room prize that does not match" => TableRoom(prize: Prize + 1),
            "frames that are not 5, 7 or 10" => TableRoom(frames: 6),
            _ => null,
        };
        var props = PlayerProps("Rival");
        if (how == "a peer's coins not a whole number") props.Set("player_Coin", "lots");
        Open(settings, props, beforeLoad: () =>
        {
            if (how == "one player at set-up")
            {
                // The peer goes before the scene loads, and the wait makes sure this client knows
                // it, so that set-up itself finds one player.
                peer.Client.LeaveRoom();
                Assert.True(host.RunUntil(() => Client.Room!.PlayerCount == 1, 30));
            }
        });
        switch (how)
        {
            case "a leave before readiness": peer.Client.LeaveRoom(); break;
            case "20 s without readiness":
                // Stops just short of the limit to show that the call-off does not come early; the
                // wait after the switch then sees it happen.
                host.RunFor(19.9f);
                Assert.False(gm.calledOff);
                break;
            case "a local disconnect before the stake": Client.Disconnect(); break;
        }
        // Going home can destroy the object before this condition is next checked, so a null or
        // dead one counts as called off too.
        Assert.True(host.RunUntil(() => gm is null || !gm.IsAlive() || gm.calledOff, 2000), "not called off");
        Assert.True(host.RunUntil(() => Scene == Menu, 600), "not home");
        Assert.True(host.RunUntil(() => IsOpen("popup connect"), 120));

        Assert.Equal(coinsAtStart, MoneyDI.GetCoin());
        Assert.Contains(Toast(GameManagerOnline.CalledOffToast), Toasts);
        Assert.False(Client.InRoom);
        Assert.False(Client.IsConnected);
        // The history must not move either: a match that was called off is not a lost one.
        Assert.Equal(0f, UserActionHistoryDI.GetTotalValue(UserActionLibrary.LoseGame));
        Assert.Equal(0f, UserActionHistoryDI.GetTotalValue(UserActionLibrary.PlayinlosAngieles));
    }

    /// <summary>
    /// Places the stake between 2.9 and 3.1 seconds after the second readiness. The first five
    /// seconds, with the peer not ready, show that time alone spends nothing.
    /// </summary>
    [Fact]
    public void TheStakeIsSpentThreeSecondsAfterTheSecondReadiness()
    {
        Open();
        host.RunFor(5f);
        Assert.Equal(coinsAtStart, MoneyDI.GetCoin());
        rival.Ready();
        // The three seconds count from the moment both are ready here, not from the peer's send,
        // so the wait has to end on the count.
        Assert.True(host.RunUntil(() => gm.readdy == 2, 30));
        host.RunFor(2.9f);
        Assert.Equal(coinsAtStart, MoneyDI.GetCoin());
        host.RunFor(0.2f);
        Assert.Equal(coinsAtStart - Stake, MoneyDI.GetCoin());
        // A second Readdy from the same member counts nothing.
        rival.Ready();
        host.Frames(5);
        Assert.Equal(2, gm.readdy);
        Assert.Contains("drop Readdy from actor 1: already counted", host.LogLines);
    }

    /// <summary>
    /// With the balance emptied after the match opened, the stake can't be paid. The match must
    /// then end as this device's give-up, sent to the peer as well, and the coins must stay at 0,
    /// not fall below.
    /// </summary>
    [Fact]
    public void ARefusedStakeIsAGiveUpBothDevicesSee()
    {
        Open();
        // The coins went in the shop while the room popup waited.
        MoneyDI.MinnusCoin(MoneyDI.GetCoin());
        rival.Ready();
        Assert.True(host.RunUntil(() => gm.IsEnded, 600));
        host.Frames(3);
        Assert.Contains(Toast("khong du tien"), Toasts);
        Assert.Contains(peer.Events, e => e.Sender == MyActor && e.Code == (byte)RaiseEventID.GiveUp && (string)e.Content! == MyId);
        Assert.Equal(-1, gm.GetMe().GetTotalScore());
        Assert.Equal(ResultRules.Case.Loss, gm.ketQuaTranDau!.outcome!.Value.result);
        Assert.Equal(0, MoneyDI.GetCoin());
        // This device draws nothing: it never names a first thrower.
        Assert.DoesNotContain(peer.Events, e => e.Sender == MyActor && e.Code == (byte)RaiseEventID.SwitchTurn);
    }

    /// <summary>
    /// The peer's give-up makes the ended case a win here, so a disconnect that still counted would
    /// turn it into a loss and show the toast.
    /// </summary>
    [Theory]
    [InlineData("mid-match")]
    [InlineData("after the end")]
    public void ALocalDisconnectAfterTheStakeIsALossWhoseHomeButtonWorks(string when)
    {
        Open();
        StartMatch(PeerId);
        if (when == "after the end")
        {
            PeerSends(RaiseEventID.GiveUp, PeerId);
            Assert.True(host.RunUntil(() => gm.IsEnded, 30));
        }
        var before = gm.ketQuaTranDau!.outcome;
        Client.Disconnect();
        host.Frames(5);
        Assert.True(gm.IsEnded);
        if (when == "mid-match")
        {
            Assert.Equal(-1, gm.GetMe().GetTotalScore());
            Assert.Equal(ResultRules.Case.Loss, gm.ketQuaTranDau.outcome!.Value.result);
            Assert.Contains(Toast(GameManagerOnline.ConnectionLostToast), Toasts);
        }
        else
        {
            Assert.Equal(before, gm.ketQuaTranDau.outcome);
            Assert.DoesNotContain(Toast(GameManagerOnline.ConnectionLostToast), Toasts);
        }
        // The home button is looked for after the prize time, with half a second to spare. It has
        // to lead to the menu although the connection is gone.
        host.RunFor(KetQuaTranDau.PrizeSeconds + 0.5f);
        Assert.True(gm.ketQuaTranDau.btngohome!.activeSelf);
        gm.ketQuaTranDau.BtnGoHome_Onclick();
        Assert.True(host.RunUntil(() => Scene == Menu, 600));
        Assert.True(host.RunUntil(() => IsOpen("popup connect"), 120));
    }
}
