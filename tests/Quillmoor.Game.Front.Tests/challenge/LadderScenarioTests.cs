/*
 * Plays through the front end with clicks and wheel events instead of calling popups directly. The
 * constructor applies both presets and prepares the challenge scene before a test loads the menu,
 * so the menu starts from that saved state. One test goes from the home through the ladder to the
 * challenge scene; the other opens achievements and friends from the bottom bar. Each click is
 * followed by enough time for the popup to open before the next lookup.
 */
using Nimbral.GroupButtonSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using UI;

namespace Quillmoor.Game.Front.Tests.Challenge;

/// <summary>A player's way through the ladder with the pointer, on the main menu with both development presets.</summary>
public class LadderScenarioTests : FrontTest
{
    public LadderScenarioTests()
    {
        Dev.DevPresets.Register();
        Assert.True(Dev.DevPresets.Apply("ladder"));
        Assert.True(Dev.DevPresets.Apply("friends"));
        StageTests.ChallengeScene();
    }

    /// <summary>
    /// Looks among active buttons only, and throws if the popup has none of that name, so the popup
    /// must be open by then.
    /// </summary>
    static Button In(string popup, string button) =>
        Held(popup)!.GetComponentsInChildren<Button>(false).First(b => b.name == button);

    [Fact]
    public void FromTheHomeToTheStageAndIntoTheChallengeSceneForOneEnergyPoint()
    {
        LoadMenu();
        // The home's gift sequence grants the due achievements first, each in the reward popup.
        var watch = RewardWatch.Make();
        host.RunFor(15f);
        Assert.NotEmpty(watch.shows);
        // As many closes as shows means no reward popup is left open when the clicks on the home
        // begin.
        Assert.Equal(watch.shows.Count, watch.closes.Count);
        Assert.True(Held(PopUpShowItem.PopupName)!.IsClosed);
        host.Click(In(MenuPopupNames.Home, "Challenge").rectTransform);
        host.RunFor(0.6f);
        Assert.True(IsOpenOrOpening(MenuPopupNames.Challenge));
        Assert.True(TopBar.nangluong!.activeSelf);

        host.Click(In(MenuPopupNames.Challenge, "Stage 8").rectTransform);
        host.RunFor(0.6f);
        Assert.True(IsOpenOrOpening(MenuPopupNames.ThongTinChallenge));
        var info = Held(MenuPopupNames.ThongTinChallenge)!.GetComponent<PopUpChallengeInforManager>()!;
        var stage = ChallengeDataTable.GetRowById(8)!;
        Assert.Equal("Stage 8", info.txtlevel!.Text);
        Assert.Equal($"{stage.SoTurn} frames", info.txtstage!.Text);
        Assert.Equal($"Target score: {stage.TargetScore}", info.txtscore!.Text);
        Assert.StartsWith("Venue: ", info.txttenmap!.Text);

        int energy = EnergyDI.GetEnergy();
        Assert.Equal(3, energy);
        host.Click(info.btnplay!.rectTransform);
        // The second click comes with no frame between. Energy must go from 3 to 2 and not to 1,
        // so the first click alone may spend a point.
        host.Click(info.btnplay.rectTransform);
        Assert.Equal(energy - 1, EnergyDI.GetEnergy());
        Assert.True(SceneTransitioner.Instance!.loading);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == PopUpChallengeInforManager.SceneName, maxFrames: 300));
        // Checked again after the load, since the scene change must not spend another point.
        Assert.Equal(energy - 1, EnergyDI.GetEnergy());
    }

    [Fact]
    public void TheBottomBarOpensTheAchievementsWhichTheWheelScrollsAndTheFriendsWhoseTabsSwitch()
    {
        LoadMenu();
        host.Click(BarButton(MenuPopupNames.Achievement).rectTransform);
        host.RunFor(1.2f);
        var scroll = Held(MenuPopupNames.Achievement)!.GetComponent<PopUpThanhTuuManager>()!.m_scrollViewAdapter!.ScrollRectAttached!;
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 2);
        // Position 1 is the top and 0 the bottom, so negative wheel steps must lower it. One event
        // goes out per frame, and the second that follows lets the movement settle.
        for (int i = 0; i < 120; i++) { scroll.OnScroll(new PointerEventData { scrollDelta = new System.Numerics.Vector2(0, -10) }); host.Step(); }
        host.RunFor(1f);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 2);
        for (int i = 0; i < 120; i++) { scroll.OnScroll(new PointerEventData { scrollDelta = new System.Numerics.Vector2(0, 10) }); host.Step(); }
        host.RunFor(1f);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 2);

        host.Click(BarButton(MenuPopupNames.Friend).rectTransform);
        host.RunFor(1.2f);
        var tabs = Held(MenuPopupNames.Friend)!.GetComponentInChildren<Nimbral.TabSystem.TabManager>()!;
        Assert.Equal(PopUpFriendManager.TabList, tabs.GetCurrentLink());
        host.Click(Held(MenuPopupNames.Friend)!.GetComponentsInChildren<ElementButton>().First(b => b.name == "friend tab request").rectTransform);
        // No frame runs after the click, so the tab has to switch within the click itself.
        Assert.Equal(PopUpFriendManager.TabRequest, tabs.GetCurrentLink());
    }
}
