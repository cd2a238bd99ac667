using System.Collections;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using UI;

namespace Quillmoor.Game.Match;

/// <summary>
/// The match against the computer in "GameScene": the stake taken at set-up, both records built, the
/// versus popup, the opening draw, then ball after ball until both sheets are finished; the result
/// screen then takes both records.
/// </summary>
public class GameManager : VersusMatchFlow
{
    public const float OpeningWait = 5.5f;

    public UiInGameManager? uiInGameManager;
    /// <summary>False when the stake could not be paid: no match is set up.</summary>
    public bool setUp { get; private set; }

    public const float AutoplayQuitWait = 1f;

    protected override InMatchScreen? Screen => uiInGameManager;
    public override bool InPlay => setUp && !IsEnded;
    protected override bool BothFinished => player1!.IsFinished() && player2!.IsFinished();

    /// <summary>Set-up, in order: venue, stake, the player's record, the computer's, the versus popup.</summary>
    protected override void Awake()
    {
        var options = MatchOptions.Current;
        if (options.seed is { } seed) Engine.Random.InitState(seed);
        var selection = PlayerSelected.Ensure();
        options.ApplyTo(selection);
        LoadVenue(selection.manchoi);

        m_gameTotalTurn = selection.totalTurn;
        m_tienCuoc = selection.cuoc;
        m_tienThuong = selection.thuong;
        // Popups are not modal: the coins may have gone in the shop while the room popup waited.
        var paid = MoneyDI.MinnusCoin(m_tienCuoc);
        if (paid != MoneyDI.TransactionResult.Success)
        {
            Log.Warning($"the stake of {m_tienCuoc} could not be paid ({paid}); no match");
            return;
        }
        setUp = true;

        player1 = PlayerRecord(m_gameTotalTurn);
        player2 = ComputerRecord(player1, m_gameTotalTurn);
        if (options.autoplay)
        {
            autoplayTurns = BotManager.GetRandomListTurnFromTotalScoreAmount(50, 250, m_gameTotalTurn);
            logBalls = true;
        }
        thongtinbandau?.Load(player1, player2);
    }

    playeringame ComputerRecord(playeringame player, int frames)
    {
        var balls = BallDataTable.Rows;
        var pins = PinDataTable.Rows;
        var draw = MatchRules.DrawComputer(player, balls.Count, pins.Count, Engine.Random.Range);
        var cpu = new playeringame
        {
            playerNickname = MatchRules.Cpu,
            playerCoin = draw.coins,
            playerFBid = draw.fbid,
            playername = PlayerInforDI.GenerateName(draw.nameLength),
            playerlevel = draw.level,
            playerExp = draw.exp,
            playerBall = balls[draw.ballIndex].ID,
            playerBallLevel = draw.ballLevel,
            playerPin = pins[draw.pinIndex].ID,
            playerscore = player2Score,
        };
        player2Score?.Init(frames, cpu.playername, cpu.playerFBid, mine: false);
        cpu.CpuTurrn = BotManager.GetRandomListTurnFromTotalScoreAmount(50, 250, frames);
        return cpu;
    }

    protected override void Start()
    {
        if (!setUp)
        {
            ToastMultiple.Show_L("khong du tien");
            SceneTransitioner.Instance?.LoadSceneAsync(MenuScene);
            return;
        }
        pinsManager?.PreparePinForFirst();
        uiInGameManager?.LoadInfor(player1!);
        uiInGameManager?.LoadInfor(player2!);
        bangDiemManager?.loadBegin(m_gameTotalTurn);
        uiInGameManager?.LoadCuoc(m_tienThuong);
        StartCoroutine(Opening());
        SoundLibrary.StopAll();
        SoundLibrary.Play(m_nhacnen, "Music", loop: true);
    }

    IEnumerator Opening()
    {
        yield return new WaitForSecondsRealtime(OpeningWait);
        thongtinbandau?.Close();
        playerturn = FirstThrower();
        ResetPlayer();
    }

    /// <summary>The opening draw: 1 gives the computer, 0 the player; a development start may fix it.</summary>
    protected virtual string FirstThrower()
    {
        string drawn = MatchRules.FirstThrower(Engine.Random.Range(0, 2));
        return MatchOptions.Current.first ?? drawn;
    }

    protected override void ShowBonuses()
    {
        uiInGameManager?.SetBonus(MatchRules.Player, player1!.IsBonus());
        uiInGameManager?.SetBonus(MatchRules.Cpu, player2!.IsBonus());
    }

    protected override void DefaultThrow()
    {
        if (ballController is null) return;
        if (!IsPlayerTurn) ballController.Cpu(player2!, player2!.CpuTurrn);
        else if (autoplayTurns is not null)
        {
            // The replay plays the player's side with the computer's waits; nobody touches the ball.
            ballController.canToch = false;
            ballController.Cpu(player1!, autoplayTurns);
        }
    }

    protected override void ChooseNext()
    {
        var next = MatchRules.NextThrower(IsPlayerTurn, player1!.IsFinished(), player2!.IsFinished());
        playerturn = next.thrower!;
        if (next.newTurn) StartRecordedFrame();
    }

    protected override void ShowResult()
    {
        int coins = MoneyDI.GetCoin(), exp = PlayerInforDI.GetPlayerEXP();
        ketQuaTranDau?.EndGame(player1!, player2!);
        if (autoplayTurns is not null) StartCoroutine(AutoplayQuit(coins, exp));
    }

    /// <summary>A development run ends a second after the match with both totals, so anyone can check them.</summary>
    IEnumerator AutoplayQuit(int coinsBefore, int expBefore)
    {
        yield return new WaitForSecondsRealtime(AutoplayQuitWait);
        Log.Info($"autoplay: {player1!.GetTotalScore()} - {player2!.GetTotalScore()} coins {coinsBefore} -> {MoneyDI.GetCoin()} exp +{PlayerInforDI.GetPlayerEXP() - expBefore}");
        Application.Quit(0);
    }
}
