using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Match;

/// <summary>
/// One challenge stage in "GameSceneChallenge", played alone over the stage's frames: no stake, no
/// opponent, no versus popup. A 2.5-s opening, 5.5-s evaluations, the second throw always recorded;
/// the stage's result panel takes the record at the end.
/// </summary>
public class GameManagerChallenge : MatchFlow
{
    public const float OpeningWait = 2.5f;

    public BangDiemManager? bangDiemManager;
    public KetQuaChallenge? ketQuaChallenge;
    public UiChallengeGameManager? uiInGameManager;

    /// <summary>The player's own drawn frames, when a development replay plays the stage.</summary>
    public ListTurn? autoplayTurns;

    protected override InMatchScreen? Screen => uiInGameManager;
    protected override float EvaluationWait => 5.5f;
    protected override MatchRules.RecordingPolicy Recording => MatchRules.RecordingPolicy.Challenge;
    protected override bool BothFinished => player1!.IsFinished();

    /// <summary>Set-up: the venue, the stage's frames, the player's record.</summary>
    protected override void Awake()
    {
        var selection = PlayerSelected.Ensure();
        if (MatchOptions.Current.seed is { } seed) Engine.Random.InitState(seed);
        LoadVenue(selection.manchoi);
        // A missing stage row is a fault of the stage table, not a case to play around.
        var stage = ChallengeDataTable.GetRowById(selection.level)
            ?? throw new InvalidOperationException($"challenge_data has no stage {selection.level}");
        m_gameTotalTurn = stage.SoTurn;
        player1 = PlayerRecord(m_gameTotalTurn);
        if (MatchOptions.Current.autoplay)
        {
            autoplayTurns = BotManager.GetRandomListTurnFromTotalScoreAmount(50, 250, m_gameTotalTurn);
            logBalls = true;
        }
    }

    protected override void Start()
    {
        pinsManager?.PreparePinForFirst();
        uiInGameManager?.LoadInfor(player1!);
        bangDiemManager?.loadBegin(m_gameTotalTurn);
        StartCoroutine(Opening());
        SoundLibrary.StopAll();
        SoundLibrary.Play(m_nhacnen, "Music", loop: true);
    }

    IEnumerator Opening()
    {
        yield return new WaitForSecondsRealtime(OpeningWait);
        playerturn = MatchRules.Player;
        ResetPlayer();
    }

    protected override void ShowBonuses() => uiInGameManager?.SetBonus(MatchRules.Player, player1!.IsBonus());

    protected override void DefaultThrow()
    {
        if (ballController is null || autoplayTurns is null) return;
        ballController.canToch = false;
        ballController.Cpu(player1!, autoplayTurns);
    }

    protected override void ChooseNext()
    {
        playerturn = MatchRules.Player;
        StartRecordedFrame();
    }

    protected override void ShowResult()
    {
        ketQuaChallenge?.EndGame(player1!);
        if (autoplayTurns is not null) StartCoroutine(AutoplayQuit());
    }

    IEnumerator AutoplayQuit()
    {
        yield return new WaitForSecondsRealtime(GameManager.AutoplayQuitWait);
        var o = ketQuaChallenge?.outcome;
        var selection = PlayerSelected.Ensure();
        int target = ChallengeDataTable.GetRowById(selection.level)!.TargetScore;
        Log.Info($"autoplay: stage {selection.level} {player1!.GetTotalScore()}/{target} title {o?.titleKey ?? "none"} unlocked {ChallengeDI.GetLevelUnlock()}");
        Application.Quit(0);
    }
}
