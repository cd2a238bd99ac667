using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// The online match's screen: the computer match's screen with the panels and bars chosen by this
/// device's identity, one bar routine per side, the guard shown or hidden through the room's
/// NoGutter event (so both devices show it), and the bars' time-over reaching the online controller.
/// </summary>
public class UiInGameManagerOnline : UiInGameManager
{
    public Coroutine? m_progesscpu;
    public Coroutine? m_progessplayer;
    /// <summary>Set by the controller at its set-up.</summary>
    public GameManagerOnline? gameManagerOnline;

    protected override void Start()
    {
        gameManagerOnline ??= FindObjectOfType<GameManagerOnline>();
        base.Start();
    }

    GameManagerOnline? Online => gameManagerOnline;

    protected override bool CanTouchBall => Online?.ballController is { canToch: true };
    protected override void UseSizeUp() => Online?.ballController?.UseSizeUp();
    protected override void OnTimeOver() => Online?.TimeOver();
    /// <summary>Every device shows the guard when the event comes back.</summary>
    protected override void ShowGuard(bool show) => OnlineEvents.SendNoGutter(show);
    protected override bool IsPlayerPanel(string? nickname) => Online is { } o && nickname == o.localId;
    protected override bool WaitBeforeStep => true;

    protected override void LoadOpponent(playeringame player) =>
        FillPanel(player, rivalAvatar, txtrivalname, txtlevelrival, txtcoinrival, imgslidelevelrival, mine: false);

    public IEnumerator TimeprogessPl() => TimeprogessPL();
    public IEnumerator TimeprogessCpu() => TimeprogessCPU();

    /// <summary>Both routines stop; this player's bar for this device's turn, the opponent's otherwise.</summary>
    public override void StartTimer(string playerNickname)
    {
        StopBars();
        if (IsPlayerPanel(playerNickname)) m_progessplayer = StartCoroutine(TimeprogessPl());
        else m_progesscpu = StartCoroutine(TimeprogessCpu());
    }

    public override void StopTimer()
    {
        StopBars();
        txttime?.gameObject.SetActive(false);
    }

    void StopBars()
    {
        if (m_progessplayer is not null) StopCoroutine(m_progessplayer);
        if (m_progesscpu is not null) StopCoroutine(m_progesscpu);
        m_progessplayer = m_progesscpu = null;
    }
}
