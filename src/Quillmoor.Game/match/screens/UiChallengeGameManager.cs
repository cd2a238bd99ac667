using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Match;

/// <summary>The challenge stage's screen: the shared screen with the player's side alone and no prize.</summary>
public class UiChallengeGameManager : InMatchScreen
{
    GameManagerChallenge? gameManager;

    protected override void Start()
    {
        gameManager = FindObjectOfType<GameManagerChallenge>();
        base.Start();
    }

    protected override bool CanTouchBall => gameManager?.ballController is { } ball && ball.canToch;
    protected override void UseSizeUp() => gameManager?.ballController?.UseSizeUp();
    protected override void OnTimeOver() => gameManager?.TimeOver();
    protected override void ShowGuard(bool show) => gameManager?.noGutter?.SetActive(show);

    /// <summary>There is only the player: every name is the player's panel, icon and bar.</summary>
    protected override bool IsPlayerPanel(string? nickname) => true;

    /// <summary>The picture comes from the stored social-network id; the rest from the record.</summary>
    public override void LoadInfor(playeringame player)
    {
        AvatarLoader.Show(playerAvatar, PlayerInforDI.GetFBID(), mine: true);
        FillPanel(player, null, txtplayername, txtlevelplayer, txtcoinplayer, imgslidelevelplayer, mine: true);
    }

    /// <summary>The bar routine into the one handle; the controller starts it itself, so nothing calls this.</summary>
    public void StartTimer() => StartTimer(MatchRules.Player);
}
