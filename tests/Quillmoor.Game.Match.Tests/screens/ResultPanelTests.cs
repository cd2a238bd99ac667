using System.Text.RegularExpressions;
using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using UI;

namespace Quillmoor.Game.Match.Tests;

/// <summary>
/// The two-sided result panel on a logged-in save: a plain scene with the real template and a curtain,
/// the real "GameScene" behind Play again and a stand-in menu with stand-in online popups.
/// </summary>
public class ResultPanelTests : MatchSceneTest
{
    const string PanelScene = "ResultPanelScene";
    const int Prize = 450_000;
    KetQuaTranDau panel = null!;
    readonly List<string> opened = new();

    public ResultPanelTests()
    {
        SceneManager.Register(PanelScene, () =>
        {
            KetQuaTranDauTemplate.Build();
            CurtainTemplate.Build();
        });
        // The menu's two online popups are replaced by plain ones under the same resource names,
        // so the panel's requests can be followed without their real content.
        foreach (var name in new[] { KetQuaTranDau.ConnectPopup, KetQuaTranDau.RoomPopup })
            Resources.RegisterTemplate("Popup/" + name, () => StandIn(name));
    }

    GameObject StandIn(string name)
    {
        var parts = PopupTemplate.Build(name, new System.Numerics.Vector2(200, 100));
        // The name is noted when the popup opens, not when it is built, so opened lists real
        // openings in order.
        parts.popup.m_popupEvent.m_OnOpen.AddListener(_ => opened.Add(name));
        return parts.root;
    }

    void OpenPanel(int prize = Prize, int stake = 0)
    {
        // The selection is filled before the scene loads, so the panel finds its prize and stake
        // from its first frame on. The two frames after loading let it start before it is looked
        // up.
        var selection = PlayerSelected.Ensure();
        selection.thuong = prize;
        selection.cuoc = stake;
        host.LoadScene(PanelScene);
        host.Frames(2);
        panel = EngineObject.FindObjectOfType<KetQuaTranDau>()!;
    }

    /// <summary>
    /// The rival's name contains markup so that every outcome also checks that names are escaped.
    /// </summary>
    void End(int p, int c) => panel.EndGame(FixedRecord.Of("player", "Linh", p), FixedRecord.Of("cpu", "<b>Rival</b>", c));

    /// <summary>
    /// The totals p and c belong to the player and the computer, while coins and exp are gains and
    /// not balances. A null counter means that neither the win nor the loss is recorded.
    /// </summary>
    public sealed record Outcome(int p, int c, int prize, int coins, int exp, string? counter, bool winer,
        string winnerName, string winnerScore, string loserScore, bool secondBurst);

    /// <summary>
    /// A win pays the whole prize and 100 experience, a draw half and 70, a loss nothing and 30.
    /// Half is rounded down, so 5001 pays 2500. A 0–0 result counts as a loss, yet 0 against −1 is
    /// a win, and a side that gave up is shown with 0.
    /// </summary>
    public static TheoryData<Outcome> Outcomes => new()
    {
        new(150, 120, 1000, 1000, 100, UserActionLibrary.WinGame, true, "Linh", "150", "120", false),
        new(120, 120, 1000, 500, 70, null, false, "Linh", "120", "120", true),
        new(0, 0, 1000, 0, 30, UserActionLibrary.LoseGame, true, "<b>Rival</b>", "0", "0", false),
        new(120, 120, 5001, 2500, 70, null, false, "Linh", "120", "120", true),
        new(0, -1, 1000, 1000, 100, UserActionLibrary.WinGame, true, "Linh", "0", "0", false),
        new(-1, 50, 1000, 0, 30, UserActionLibrary.LoseGame, true, "<b>Rival</b>", "50", "0", false),
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void TheOutcomePaysAndShowsBothSides(Outcome row)
    {
        var (p, c, prize, coins, exp, counter, winer, winnerName, winnerScore, loserScore, secondBurst) = row;
        OpenPanel(prize);
        // Balances are read before the match ends because the save may already hold coins and
        // experience, and only the difference belongs to the outcome.
        int coins0 = MoneyDI.GetCoin(), exp0 = PlayerInforDI.GetPlayerEXP();
        End(p, c);
        Assert.Equal(coins, MoneyDI.GetCoin() - coins0);
        Assert.Equal(exp, PlayerInforDI.GetPlayerEXP() - exp0);
        // Both actions are checked in every row, so a draw must leave both at 0 and a win must not
        // also count as a loss.
        foreach (var action in new[] { UserActionLibrary.WinGame, UserActionLibrary.LoseGame })
            Assert.Equal(action == counter ? 1f : 0f, UserActionHistoryDI.GetTotalValue(action));
        Assert.Equal(winer, panel.winer!.activeSelf);
        Assert.Equal(Label.Escape(winnerName), panel.winerName!.text);
        Assert.Equal(Label.Escape(winnerName == "Linh" ? "<b>Rival</b>" : "Linh"), panel.loserName!.text);
        Assert.Equal(winnerScore, panel.winerScore!.text);
        Assert.Equal(loserScore, panel.loserScore!.text);
        Assert.True(panel.tienbay!.gameObject.activeSelf);
        Assert.Equal(secondBurst, panel.tienbay2!.gameObject.activeSelf);
        host.Frames(30);
        Assert.True(Opened(panel.onl));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void ThePrizeCountsDownInPlainDigitsThenTheButtonsShow(float dt)
    {
        OpenPanel();
        End(150, 120);
        Assert.Equal("450,000", panel.txtcuoc!.text);
        Assert.False(panel.btngohome!.activeSelf);
        float t = 0;
        // The half-step margin keeps rounding in the summed time from adding a step. At 1/60 this
        // makes 150 steps, at 1/30 it makes 75, all with the buttons hidden, and the single step
        // after the loop must reveal them.
        while (t < 2.5f - dt / 2)
        {
            host.Step(dt, dt);
            t += dt;
            Assert.False(panel.btngohome.activeSelf);
        }
        host.Step(dt, dt);
        // The first step runs inside EndGame, under the separated prize that follows it.
        Assert.Equal("450,000", panel.prizeTexts[1]);
        // The first two texts are skipped: one comes from the step inside EndGame, the other is
        // the separated prize. The pattern then rejects any later text with a comma.
        var later = panel.prizeTexts.Skip(2).ToList();
        Assert.NotEmpty(later);
        Assert.All(later, text => Assert.Matches(new Regex("^[0-9]+$"), text));
        Assert.True(int.Parse(later[0]) < Prize);
        Assert.False(panel.txtcuoc.gameObject.activeSelf);
        Assert.True(panel.btngohome.activeSelf);
        Assert.True(panel.btnplayagaint!.activeSelf);
        Assert.False(panel.tienbay!.gameObject.activeSelf);
        Assert.False(panel.tienbay2!.gameObject.activeSelf);
    }

    [Fact]
    public void AtTimeScaleZeroNothingMoves()
    {
        OpenPanel();
        // A frame with zero scaled time comes before EndGame, because the first countdown step
        // runs inside that call and would otherwise use the previous frame's time.
        host.Step(1f / 60f, 0f);
        End(120, 120);
        // These 400 frames are over six real seconds, well past the 2.5 s count, so a countdown on
        // unscaled time would be caught.
        for (int i = 0; i < 400; i++) host.Step(1f / 60f, 0f);
        Assert.Equal(["450,000"], panel.prizeTexts);
        Assert.False(panel.btngohome!.activeSelf);
        Assert.True(panel.txtcuoc!.gameObject.activeSelf);
    }

    void ToButtons()
    {
        End(150, 120);
        // Three seconds outlast the 2.5 s count, after which the buttons are shown.
        host.RunFor(3f);
        Assert.True(panel.btnplayagaint!.activeSelf);
    }

    static bool Usable(GameObject? button) => button!.GetComponent<Button>()!.interactable;

    [Fact]
    public void PlayAgainWithOneCoinTooFewOnlyToasts()
    {
        const int stake = 500;
        OpenPanel(prize: 0, stake: stake);
        // Adding the difference brings the balance to exactly 499, whatever the save held. The
        // prize is 0, so the win in ToButtons does not raise it to the stake.
        MoneyDI.PlusCoin(stake - 1 - MoneyDI.GetCoin());
        ToButtons();
        panel.BtnPlayAgain_Onclick();
        Assert.Equal(1, ToastMultiple.Live?.Showing.Count ?? 0);
        // A refused press must not use up the panel's single action, so acted stays false and both
        // buttons remain usable.
        Assert.False(panel.acted);
        Assert.True(Usable(panel.btngohome) && Usable(panel.btnplayagaint));
        Assert.Null(EngineObject.FindObjectOfType<LoadTimdoithu>());
        Assert.False(SceneTransitioner.Instance!.loading);
    }

    [Fact]
    public void PlayAgainWithTheStakeWaitsThenStartsANewMatchThatTakesTheStake()
    {
        const int stake = 500;
        OpenPanel(prize: 0, stake: stake);
        MoneyDI.PlusCoin(stake - MoneyDI.GetCoin());
        ToButtons();
        panel.BtnPlayAgain_Onclick();
        // The first press takes the panel's one action. The repeated press and the Home press must
        // do nothing, or a second load or the connect popup would show in the checks at the end.
        panel.BtnPlayAgain_Onclick();
        panel.BtnGoHome_Onclick();
        Assert.False(Usable(panel.btngohome) || Usable(panel.btnplayagaint));
        host.Frames(40);
        var waiting = EngineObject.FindObjectOfType<LoadTimdoithu>()!;
        Assert.True(Opened(waiting));
        Assert.True(Opened(panel.onl));
        // The waiting popup holds the load back: after a further 2.6 s none has begun, and 0.4 s
        // later it has.
        host.RunFor(2.6f);
        Assert.False(SceneTransitioner.Instance!.loading);
        host.RunFor(0.4f);
        Assert.True(SceneTransitioner.Instance!.loading);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == GameScene.Name, 2000));
        host.Frames(2);
        // The balance was exactly the stake of 500, so 0 shows that the new match took it once.
        Assert.Equal(0, MoneyDI.GetCoin());
        Assert.True(EngineObject.FindObjectOfType<GameManager>()!.setUp);
        Assert.False(host.Logged("Đang load scene rồi"));
        Assert.DoesNotContain(KetQuaTranDau.ConnectPopup, opened);
    }

    [Fact]
    public void PlayAgainWhileConnectedLeavesTheRoomAndAsksTheMenuForTheRoomPopup()
    {
        int leaves = 0;
        MatchRealtime.IsConnectedHook = () => true;
        MatchRealtime.LeaveRoomHook = () => leaves++;
        OpenPanel();
        ToButtons();
        panel.BtnPlayAgain_Onclick();
        panel.BtnPlayAgain_Onclick();
        Assert.Equal(1, leaves);
        Assert.True(SceneTransitioner.Instance!.loading);
        // Nothing is open yet although the load has begun, since the popup request has to survive
        // the scene change and be met by the menu.
        Assert.Empty(opened);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == MenuScene, 2000));
        // The menu gets a few frames after becoming active to open the requested popup.
        host.Frames(5);
        Assert.Equal([KetQuaTranDau.RoomPopup], opened);
        Assert.False(host.Logged("Không tìm thấy Popup"));
        Assert.Null(EngineObject.FindObjectOfType<LoadTimdoithu>());
    }

    [Fact]
    public void HomeDisconnectsOnceAndTheMenuOpensTheConnectPopup()
    {
        int disconnects = 0;
        MatchRealtime.DisconnectHook = () => disconnects++;
        OpenPanel();
        ToButtons();
        panel.BtnGoHome_Onclick();
        // Later presses on either button are ignored, so the disconnect count stays at one and no
        // second load is asked for.
        panel.BtnGoHome_Onclick();
        panel.BtnPlayAgain_Onclick();
        Assert.Equal(1, disconnects);
        Assert.True(SceneTransitioner.Instance!.loading);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == MenuScene, 2000));
        host.Frames(5);
        Assert.Equal([KetQuaTranDau.ConnectPopup], opened);
        Assert.False(host.Logged("Đang load scene rồi"));
    }

    [Fact]
    public void TheWaitingDotsStepEachRealSecondAfterABareFirstSecond()
    {
        OpenPanel();
        PopupResources.Instance.OpenPopupForce(WaitingPopupTemplate.PopupName);
        var label = EngineObject.FindObjectOfType<LoadTimdoithu>()!.txtloadding!;
        var seen = new List<string>();
        // One sample is taken per second for eight seconds. The dots read 1, 2, 3, 4, 5, 5, 1, 2:
        // the five-dot text is seen twice before the cycle restarts.
        for (int i = 0; i < 8; i++)
        {
            host.RunFor(1f);
            seen.Add(label.Text);
        }
        Assert.Equal(
        [
            "Finding an opponent.", "Finding an opponent..", "Finding an opponent...", "Finding an opponent....",
            "Finding an opponent.....", "Finding an opponent.....", "Finding an opponent.", "Finding an opponent..",
        ], seen.Select(s => s.Trim()).ToList());
    }

    [Fact]
    public void InGameSceneThePanelSortsAboveTheInMatchPopupsAndLivesOffThePanel()
    {
        Open();
        var result = gm.ketQuaTranDau!;
        int order = result.onl!.GetComponent<Canvas>()!.sortingOrder;
        var screen = gm.uiInGameManager!;
        // Inactive parents are included in the canvas search because these popups can be closed at
        // this point.
        foreach (var popup in new Component[] { gm.thongtinbandau!, screen.PopUppause!.transform, screen.PopUpChangeBall!, screen.FormXoay!.transform })
            Assert.True(order > popup.GetComponentInParent<Canvas>(true)!.sortingOrder, popup.name);
        Assert.True(WaitingPopupTemplate.SortingOrder > order);
        // The result component must sit outside the panel it opens and closes, so that it stays
        // active while that panel is hidden.
        Assert.False(result.transform.IsChildOf(result.onl.transform));
        Assert.True(result.gameObject.activeInHierarchy);
    }
}
