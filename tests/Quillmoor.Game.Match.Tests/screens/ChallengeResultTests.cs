using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.TestSupport;

namespace Quillmoor.Game.Match.Tests;

/// <summary>The challenge result panel on a logged-in save, the shipped stages and a stand-in menu.</summary>
public class ChallengeResultTests : RecordsTest
{
    const string PanelScene = "ChallengeResultScene", MenuScene = "MainMenuScene";
    /// <summary>
    /// Put in as the title key so that a test can tell when EndGame leaves the title alone.
    /// </summary>
    const string Sentinel = "untouched";
    KetQuaChallenge panel = null!;
    readonly List<string> opened = new();
    int menuLoads;

    public ChallengeResultTests()
    {
        SceneManager.Register(PanelScene, () => KetQuaChallengeTemplate.Build());
        // Counting inside the builder shows how often the menu is really loaded.
        SceneManager.Register(MenuScene, () => { menuLoads++; new GameObject("menu"); });
        Resources.RegisterTemplate("Popup/" + KetQuaChallenge.LadderPopup, () =>
        {
            var parts = Framework.PopupTemplate.Build(KetQuaChallenge.LadderPopup, new System.Numerics.Vector2(200, 100));
            // The popup notes its own opening, so the test sees that it was shown and how many
            // times.
            parts.popup.m_popupEvent.m_OnOpen.AddListener(_ => opened.Add(KetQuaChallenge.LadderPopup));
            return parts.root;
        });
    }

    void OpenPanel(int level, int unlocks)
    {
        // Unlocks run from the first stage with scores 100, 101 and so on, so two unlocks leave
        // stage 3 as the newest and "100" stored for stage 1.
        for (int i = 0; i < unlocks; i++) ChallengeDI.UnlockNewLevel(100 + i);
        PlayerSelected.Ensure().level = level;
        host.LoadScene(PanelScene);
        host.Frames(2);
        panel = EngineObject.FindObjectOfType<KetQuaChallenge>()!;
        // Set after the panel has had its first frames, so nothing done while opening can
        // overwrite it.
        panel.txttit!.SetKey(Sentinel);
    }

    public sealed record Row(int level, int unlocks, int? score, string title, int exp, int unlockedAfter, bool stored, string counter, bool lastLog);

    /// <summary>
    /// Meeting the target exactly is a win. Winning the newest stage stores the score and unlocks
    /// the next; replaying stage 1 with two unlocks still pays 100 but changes neither title nor
    /// unlocks. Stage 30 is the last: a win there unlocks nothing and logs instead.
    /// </summary>
    public static TheoryData<Row> Rows => new()
    {
        // score null is the stage's target; -1 gave up.
        new(1, 0, 39, "thatbai", 30, 1, false, UserActionLibrary.LoseGame, false),
        new(1, 0, null, "chienthang", 100, 2, true, UserActionLibrary.WinGame, false),
        new(1, 2, null, Sentinel, 100, 3, false, UserActionLibrary.WinGame, false),
        new(29, 28, null, "chienthang", 100, 30, true, UserActionLibrary.WinGame, false),
        new(30, 29, null, "chienthang", 100, 30, false, UserActionLibrary.WinGame, true),
        new(1, 0, -1, "thatbai", 30, 1, false, UserActionLibrary.LoseGame, false),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheStageOutcomeTitlesPaysAndUnlocks(Row row)
    {
        OpenPanel(row.level, row.unlocks);
        int target = ChallengeDataTable.GetRowById(row.level)!.TargetScore;
        int s = row.score ?? target;
        // Experience is compared as a gain, so what the save already held does not matter.
        int exp0 = PlayerInforDI.GetPlayerEXP();
        panel.EndGame(FixedRecord.Of("player", "Linh", s));
        Assert.Equal(row.title, panel.txttit!.m_key);
        Assert.Equal(row.exp, PlayerInforDI.GetPlayerEXP() - exp0);
        Assert.Equal(row.unlockedAfter, ChallengeDI.GetLevelUnlock());
        // When nothing is stored, a stage passed earlier must keep its "100", and one never passed
        // must stay empty.
        Assert.Equal(row.stored ? s.ToString() : (row.level <= row.unlocks ? "100" : ""), ChallengeDI.GetScoreChalenge(row.level));
        foreach (var action in new[] { UserActionLibrary.WinGame, UserActionLibrary.LoseGame })
            Assert.Equal(action == row.counter ? 1f : 0f, UserActionHistoryDI.GetTotalValue(action));
        Assert.Equal(row.lastLog, host.Logged(ResultRules.LastStageLog));
        // Giving up is scored as -1 but shown as 0.
        Assert.Equal(s == -1 ? "0" : s.ToString(), panel.txtPlayerScore!.text);
        Assert.Equal(target.ToString(), panel.txtScoreRequest!.text);
        Assert.Equal($"Level {row.level}", panel.txtlevel!.text);
    }

    [Fact]
    public void HomeAsksForTheLadderAndLoadsTheMenuOnceWithoutTheCurtain()
    {
        OpenPanel(1, 0);
        panel.EndGame(FixedRecord.Of("player", "Linh", 50));
        host.Frames(30);
        panel.BtnGoHome_Onclick();
        // The second press comes before the menu has loaded and must be ignored; otherwise the
        // load count or the popup list would show two.
        panel.BtnGoHome_Onclick();
        Assert.Null(UI.SceneTransitioner.Instance);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == MenuScene, 200));
        // Extra frames give a second load time to appear and the ladder popup time to open.
        host.Frames(5);
        Assert.Equal(1, menuLoads);
        Assert.Equal([KetQuaChallenge.LadderPopup], opened);
    }
}

/// <summary>Without a menu scene the load fails: the panel stays and Home is usable again.</summary>
public class ChallengeHomeWithoutMenuTests : RecordsTest
{
    [Fact]
    public void AFailedMenuLoadGivesHomeBack()
    {
        // Only the panel's scene is registered, so the menu load that Home starts is bound to
        // fail.
        SceneManager.Register("ChallengeResultScene", () => KetQuaChallengeTemplate.Build());
        PlayerSelected.Ensure().level = 1;
        host.LoadScene("ChallengeResultScene");
        host.Frames(2);
        var panel = EngineObject.FindObjectOfType<KetQuaChallenge>()!;
        panel.EndGame(FixedRecord.Of("player", "Linh", 50));
        panel.BtnGoHome_Onclick();
        // While the load is pending, the flag and the disabled button both block a further press.
        Assert.True(panel.acted);
        Assert.False(panel.btngohome!.GetComponent<Button>()!.interactable);
        host.Frames(10);
        // The failure must undo both, or the player would be stuck on the panel.
        Assert.False(panel.acted);
        Assert.True(panel.btngohome.GetComponent<Button>()!.interactable);
        Assert.True(host.Logged("\"MainMenuScene\" could not be loaded"));
    }
}
