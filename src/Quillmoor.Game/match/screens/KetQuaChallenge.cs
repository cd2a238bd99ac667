using System.Collections;
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Match;

/// <summary>
/// The challenge stage's result panel: the target against the total, the experience and the counter,
/// the next stage opened after the first clear of the open one, and Home back to the ladder.
/// </summary>
public class KetQuaChallenge : MonoBehaviour
{
    public const string MenuScene = "MainMenuScene", LadderPopup = "popup challenge";

    public GameObject? Challenge;
    public GameObject? btngohome;
    public Label? txtlevel;
    public Label? txtPlayerScore;
    public Label? txtScoreRequest;
    public ElementLanguage? txttit;

    public ResultRules.ChallengeOutcome? outcome { get; private set; }
    /// <summary>Home was accepted and its load runs.</summary>
    public bool acted { get; private set; }

    /// <summary>The highest stage of the table: clearing it opens nothing.</summary>
    public static int HighestStage() => ChallengeDataTable.Rows.Max(r => r.Level);

    public void EndGame(playeringame player)
    {
        int level = PlayerSelected.Ensure().level;
        var row = ChallengeDataTable.GetRowById(level)
            ?? throw new InvalidOperationException($"challenge_data has no stage {level}");
        Challenge?.GetComponent<Popup>()?.Open();
        var o = ResultRules.Challenge(player.GetTotalScore(), row.TargetScore, level, ChallengeDI.GetLevelUnlock(), HighestStage());
        outcome = o;
        if (txtScoreRequest is not null) txtScoreRequest.text = row.TargetScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtPlayerScore is not null) txtPlayerScore.text = o.scoreText;
        if (txtlevel is not null) txtlevel.text = o.levelText;

        if (o.titleKey is not null) txttit?.SetKey(o.titleKey);
        PlayerInforDI.PlusEXP(o.exp);
        if (o.unlocks) ChallengeDI.UnlockNewLevel(player.GetTotalScore());
        else if (o.lastStage) Log.Info(ResultRules.LastStageLog);
        UserActionHistoryDI.PlusValue(o.counter, 1, Clock.Now);
    }

    public void BtnGoHome_Onclick()
    {
        if (acted) return;
        acted = true;
        SetHome(false);
        PopupResources.Instance.OpenPopupWhenSceneLoaded(LadderPopup, 0, true);
        StartCoroutine(LoadMenu());
    }

    /// <summary>The menu loads directly, without the curtain; a failed load gives Home back.</summary>
    IEnumerator LoadMenu()
    {
        var op = SceneManager.LoadSceneAsync(MenuScene);
        while (!op.failed && op.progress < 1f) yield return null;
        if (!op.failed) yield break;
        Log.Error($"\"{MenuScene}\" could not be loaded: {op.error}");
        acted = false;
        SetHome(true);
    }

    void SetHome(bool usable)
    {
        if (btngohome?.GetComponent<Button>() is { } b) b.interactable = usable;
    }
}
