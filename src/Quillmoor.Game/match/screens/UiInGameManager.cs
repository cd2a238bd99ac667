/*
 * Adds the opponent's side and the prize to the shared match screen. The base class asks its
 * questions and reports its events through the overrides here, which pass them to the GameManager
 * found in Start or answer with the opponent's widgets. UiInGameManagerOnline derives from this
 * class and replaces several of these overrides.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Match;

/// <summary>The screen of the match against the computer: the shared screen plus the opponent's panel and the prize.</summary>
public class UiInGameManager : InMatchScreen
{
    public Image? iconrivalbonus;
    public Image? imgslidelevelrival;
    public Image? rivalAvatar;
    public Image? slidetimerival;
    public Label? txtcoinrival;
    public Label? txtcuoc;
    public Label? txtlevelrival;
    public Label? txtrivalname;

    GameManager? gameManager;

    protected override void Start()
    {
        // Looked up before base.Start, so the overrides already have a manager if the base's
        // start-up calls them.
        gameManager = FindObjectOfType<GameManager>();
        base.Start();
    }

    GameManager? Manager => gameManager;

    /// <summary>
    /// Without a manager or a ball this is false, so the ball cannot be touched.
    /// </summary>
    protected override bool CanTouchBall => Manager?.ballController is { } ball && ball.canToch;
    protected override void UseSizeUp() => Manager?.ballController?.UseSizeUp();
    protected override void OnTimeOver() => Manager?.TimeOver();
    protected override void ShowGuard(bool show) => Manager?.noGutter?.SetActive(show);

    protected override void LoadOpponent(playeringame player)
    {
        // Records under another nickname are ignored, so the player's own record never fills the
        // opponent's panel.
        if (player.playerNickname != MatchRules.Cpu) return;
        FillPanel(player, rivalAvatar, txtrivalname, txtlevelrival, txtcoinrival, imgslidelevelrival, mine: false);
    }

    protected override Image? OpponentBonusIcon => iconrivalbonus;
    protected override IEnumerable<Image?> Bars() => [slidetimeplayer, slidetimerival];
    protected override IEnumerator OpponentBar() => TimeprogessCPU();

    public IEnumerator TimeprogessCPU() => TimeBar(OpponentsTurn, slidetimerival);

    /// <summary>The prize; its box shows only for a prize above 0.</summary>
    public void LoadCuoc(int cuoc)
    {
        if (txtcuoc is null) return;
        txtcuoc.text = NumberConveter.StringFromAmount(cuoc);
        // This hides the label's parent, so the label has to stay a direct child of the prize box.
        txtcuoc.transform.parent?.gameObject.SetActive(cuoc > 0);
    }
}
