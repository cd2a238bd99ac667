using System.Collections;
using System.Numerics;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using Quillmoor.Game.Match;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Dev;

/// <summary>
/// One scene per result case: "guest" logged in, the records the case needs on the data folder, then
/// the panel's EndGame with fixed records, "Linh" against a generated name, a frame after the start.
/// </summary>
public sealed class ResultGallery : MonoBehaviour
{
    public const int Prize = 450_000, Stake = 50_000;

    /// <summary>A case: the scene's name, the player's and the opponent's totals, and for a stage its level and unlocks.</summary>
    public sealed record Case(string scene, int player, int cpu, int stage = 0, int unlocks = 0, int? stageScore = null)
    {
        public bool IsChallenge => stage > 0;
    }

    public static readonly Case[] Cases =
    [
        new("ResultWin", 150, 120),
        new("ResultDraw", 120, 120),
        new("ResultLoss", 90, 140),
        new("ResultGaveUp", -1, 50),
        // Stage 1 open: the target met, the first clear.
        new("ResultChallengeWin", 0, 0, stage: 1, unlocks: 0),
        // Stage 1 cleared before: a replay that wins opens nothing.
        new("ResultChallengeReplay", 0, 0, stage: 1, unlocks: 2),
        new("ResultChallengeLose", 0, 0, stage: 1, unlocks: 0, stageScore: 10),
        // The highest stage open after 29 unlocks.
        new("ResultChallengeLast", 0, 0, stage: 30, unlocks: 29),
    ];

    public Case? shown;

    public static void Register()
    {
        foreach (var c in Cases)
        {
            SceneManager.Register(c.scene, () => Build(c));
            // Started like the game's scenes, so --open can put the waiting popup over a panel.
            Front.StartupActions.GameScenes.Add(c.scene);
        }
    }

    static void Build(Case c)
    {
        if (!SaveUltra.IsLogged) new GameObject("Login").AddComponent<QuickLoginSaveUltra>();
        var selection = PlayerSelected.Ensure();
        var canvas = Canvas("Result Gallery");
        var bg = Image(canvas.transform, "Background", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/gradient", color: Color.Bytes(40, 70, 60));
        bg.rectTransform.Stretch();
        CurtainTemplate.Build();
        var gallery = new GameObject("ResultGallery").AddComponent<ResultGallery>();
        gallery.shown = c;
        if (c.IsChallenge)
        {
            selection.level = c.stage;
            for (int i = 0; i < c.unlocks; i++) ChallengeDI.UnlockNewLevel(200);
            KetQuaChallengeTemplate.Build();
        }
        else
        {
            selection.thuong = Prize;
            selection.cuoc = Stake;
            if (MoneyDI.GetCoin() < Stake) MoneyDI.PlusCoin(Stake);
            KetQuaTranDauTemplate.Build();
        }
    }

    protected override void Start() => StartCoroutine(Show());

    // The panels close themselves as they start; the case shows a frame later.
    IEnumerator Show()
    {
        yield return null;
        var c = shown!;
        var player = Record(MatchRules.Player, "Linh", c.player);
        if (c.IsChallenge)
        {
            int target = ChallengeDataTable.GetRowById(c.stage)!.TargetScore;
            player = Record(MatchRules.Player, "Linh", c.stageScore ?? target);
            FindObjectOfType<KetQuaChallenge>()!.EndGame(player);
        }
        else
        {
            var cpu = Record(MatchRules.Cpu, PlayerInforDI.GenerateName(6), c.cpu);
            FindObjectOfType<KetQuaTranDau>()!.EndGame(player, cpu);
        }
    }

    /// <summary>A record whose sheet holds a fixed total (−1 for a side that gave up).</summary>
    public static playeringame Record(string nickname, string name, int total)
    {
        var sheet = new GameObject(name + " sheet").AddComponent<PlayerScoreManager>();
        sheet.m_scoreData = new ScoreData(5) { m_totalScore = total, m_isFinish = true };
        return new playeringame { playerNickname = nickname, playername = name, playerFBid = "", playerscore = sheet };
    }
}
