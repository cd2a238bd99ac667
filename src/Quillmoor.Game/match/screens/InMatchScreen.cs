using System.Collections;
using System.Numerics;
using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Match;

/// <summary>
/// What the three match screens share: the player's panel, the turn banner with the timer bar and its
/// countdown, "Time Over", the ball-result banners and sounds, and the two boosters with their counts.
/// The variants choose the panels by nickname, how the guard shows, the bar's step order and how many
/// bar routines they keep.
/// </summary>
public abstract class InMatchScreen : MonoBehaviour
{
    public const string YourTurn = "Your Turn", OpponentsTurn = "Opponent's Turn", TimeOverText = "Time Over";
    public const string SizeUpItem = "tang size bong", NoGutterItem = "no gutter";
    public const int BarSteps = 300;
    public const float StepSeconds = 0.1f, BannerWait = 2f, TimeOverWait = 0.5f;
    /// <summary>The banner waits one canvas height below the centre, in reference units.</summary>
    public const float BannerDrop = 1080f;

    public GameObject? btnplayer;
    public Button? btnXoay;
    public GameObject? FormXoay;
    public Sprite? iconBonusSpare;
    public Sprite? iconBonusStrike;
    public Image? iconplayerbonus;
    public GameObject? imgpin;
    public Image? imgslidelevelplayer;
    public GameObject? imgspare;
    public GameObject? imgstrike;
    public bool m_nogutter;
    public Coroutine? m_progess;
    public bool m_tangsize;
    public string[] nempin = new string[10];
    public string nemspare = MatchArt.SpareSound;
    public string nemstrike = MatchArt.StrikeSound;
    public Image? playerAvatar;
    public ChangeBallControl? PopUpChangeBall;
    public GameObject? PopUppause;
    public Image? slidetimeplayer;
    public Label? txtcoinplayer;
    public Label? txtlevelplayer;
    public Label? txtplayername;
    public Label? txtslNoGutter;
    public Label? txtslSizeUp;
    public Label? txttime;
    public Label? txtturn;

    protected InMatchScreen()
    {
        for (int i = 0; i < nempin.Length; i++) nempin[i] = MatchArt.PinSound(i);
    }

    /// <summary>Red of a running bar; white when full and idle.</summary>
    public static readonly Color BarRunning = Color.Bytes(235, 60, 60);

    // What the match below the screen gives it.
    protected abstract bool CanTouchBall { get; }
    protected abstract void UseSizeUp();
    protected abstract void OnTimeOver();
    /// <summary>Shows or hides the controller's no-gutter guard; online this is a match event.</summary>
    protected abstract void ShowGuard(bool show);

    protected override void Start()
    {
        LoadItem();
        this.RegisterListener(EventID.GameItem.Onchange, LoadItem);
    }

    public void LoadItem()
    {
        if (txtslNoGutter is not null) txtslNoGutter.text = InventoryDI.GetSoLuongNguyenLieu(NoGutterItem).ToString();
        if (txtslSizeUp is not null) txtslSizeUp.text = InventoryDI.GetSoLuongNguyenLieu(SizeUpItem).ToString();
    }

    // ---- panels

    /// <summary>Whether a record's nickname is the local player's panel.</summary>
    protected virtual bool IsPlayerPanel(string? nickname) => nickname == MatchRules.Player;

    public virtual void LoadInfor(playeringame player)
    {
        if (IsPlayerPanel(player.playerNickname))
            FillPanel(player, playerAvatar, txtplayername, txtlevelplayer, txtcoinplayer, imgslidelevelplayer, mine: true);
        else LoadOpponent(player);
    }

    /// <summary>The opponent's panel, where the screen has one.</summary>
    protected virtual void LoadOpponent(playeringame player) { }

    protected static void FillPanel(playeringame player, Image? avatar, Label? name, Label? level, Label? coin, Image? exp, bool mine)
    {
        AvatarLoader.Show(avatar, player.playerFBid, mine);
        // Names come from the records and from other players: shown as written, never as markup.
        if (name is not null) name.text = Label.Escape(player.playername);
        if (level is not null) level.text = player.playerlevel.ToString();
        if (coin is not null) coin.text = NumberConveter.StringFromAmount(player.playerCoin);
        // The computer's drawn experience can lie past either end of its level.
        if (exp is not null) exp.fillAmount = Math.Clamp(PlayerInforDI.GetProcessExp(player.playerExp, player.playerlevel), 0f, 1f);
    }

    public void SetBonus(string playerId, string? bonus) => SetBonusIcon(IsPlayerPanel(playerId) ? iconplayerbonus : OpponentBonusIcon, bonus);

    protected virtual Image? OpponentBonusIcon => null;

    void SetBonusIcon(Image? icon, string? bonus)
    {
        if (icon is null) return;
        icon.gameObject.SetActive(!string.IsNullOrEmpty(bonus));
        if (bonus == "strike") icon.sprite = iconBonusStrike;
        else if (bonus == "spare") icon.sprite = iconBonusSpare;
    }

    public void ShowBTN(bool active)
    {
        btnplayer?.SetActive(active);
        btnXoay?.gameObject.SetActive(active);
    }

    // ---- start of a ball, timer and banner

    public virtual void ResetProgess()
    {
        m_tangsize = false;
        m_nogutter = false;
        ShowGuard(false);
        foreach (var bar in Bars()) ResetBar(bar);
        FormXoay?.GetComponent<Popup>()?.Close();
    }

    /// <summary>Every timer bar of the screen.</summary>
    protected virtual IEnumerable<Image?> Bars() => [slidetimeplayer];

    static void ResetBar(Image? bar)
    {
        if (bar is null) return;
        bar.color = Color.white;
        bar.fillAmount = 1;
    }

    public virtual void StartTimer(string playerid)
    {
        StopBar();
        m_progess = StartCoroutine(IsPlayerPanel(playerid) ? TimeprogessPL() : OpponentBar());
    }

    /// <summary>The routine of the opponent's bar; the player's where there is no opponent.</summary>
    protected virtual IEnumerator OpponentBar() => TimeprogessPL();

    public virtual void StopTimer()
    {
        StopBar();
        txttime?.gameObject.SetActive(false);
    }

    void StopBar()
    {
        if (m_progess is not null) StopCoroutine(m_progess);
        m_progess = null;
    }

    public IEnumerator TimeprogessPL() => TimeBar(YourTurn, slidetimeplayer);

    /// <summary>Online the bar waits before each step; here each step waits after it.</summary>
    protected virtual bool WaitBeforeStep => false;

    /// <summary>
    /// The banner, 2 s, then 300 steps of the bar. Step k ends k × 0.1 s of real time after the bar
    /// turns red, on the first frame at or after that, so the throw time is 30 s at any frame rate
    /// (a fresh 0.1-s wait per step would end a frame late each time).
    /// </summary>
    protected IEnumerator TimeBar(string banner, Image? bar)
    {
        // Every wait is a deadline from the routine's start, so no frame's lateness adds up.
        double red = Time.realtimeSinceStartupAsDouble + BannerWait;
        // One wait object for the routine's 302 waits: the bar allocates nothing as it runs.
        var wait = new RealtimeDeadline();
        ShowBanner(banner);
        yield return wait.Until(red);
        int t = BarSteps;
        if (bar is not null) bar.color = BarRunning;
        int k = 0;
        while (t > 0)
        {
            if (WaitBeforeStep) yield return wait.Until(red + ++k * StepSeconds);
            if (bar is not null) bar.fillAmount = t / (float)BarSteps;
            if (t < 60) ShowTimeOut(t / 10);
            t--;
            if (!WaitBeforeStep) yield return wait.Until(red + ++k * StepSeconds);
        }
        txttime?.gameObject.SetActive(false);
        ShowTimeOver();
        yield return wait.Until(red + BarSteps * StepSeconds + TimeOverWait);
        OnTimeOver();
    }

    /// <summary>The turn banner rises from below to the centre and, a second later, drops back.</summary>
    void ShowBanner(string text)
    {
        if (txtturn is null) return;
        txtturn.text = text;
        var panel = txtturn.transform.parent ?? txtturn.transform;
        panel.gameObject.SetActive(true);
        Tween.LocalMove(panel, Vector3.Zero, 0.5f).SetUpdate(true).OnComplete(() =>
            Tween.LocalMove(panel, new Vector3(0, -BannerDrop, 0), 0.5f).SetDelay(1f).SetUpdate(true));
    }

    public void ShowTimeOut(float time)
    {
        if (txttime is null) return;
        txttime.transform.localScale = Vector3.One;
        txttime.gameObject.SetActive(true);
        txttime.text = Digits((int)time);
    }

    static readonly string[] digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    static string Digits(int n) => n is >= 0 and <= 9 ? digits[n] : n.ToString();

    public void ShowTimeOver()
    {
        ShowBTN(false);
        if (txttime is null) return;
        var tr = txttime.transform;
        txttime.text = TimeOverText;
        tr.localScale = Vector3.Zero;
        txttime.gameObject.SetActive(true);
        Tween.Scale(tr, 1f, 0.25f).SetUpdate(true).OnComplete(() =>
            Tween.Scale(tr, 0f, 0.5f).SetDelay(1f).SetUpdate(true).OnComplete(() => txttime.gameObject.SetActive(false)));
    }

    // ---- ball results

    public void ShowKQ(int diem, bool strike, bool spare)
    {
        switch (MatchRules.CaseOf(diem, strike, spare))
        {
            case MatchRules.Kq.Strike: Play(nemstrike); Pop(imgstrike); break;
            case MatchRules.Kq.Spare: Play(nemspare); Pop(imgspare); break;
            case MatchRules.Kq.Pins: Play(nempin[diem]); PinBanner(diem); break;
            default: PinBanner(diem); break;
        }
    }

    protected static void Play(string? sound)
    {
        if (!string.IsNullOrEmpty(sound)) SoundLibrary.Play(sound);
    }

    void PinBanner(int diem)
    {
        if (imgpin is null) return;
        if (imgpin.transform.childCount > 0 && imgpin.transform.GetChild(0).GetComponent<Label>() is { } label)
            label.text = string.Format("x{0}", diem);
        Pop(imgpin);
    }

    /// <summary>A banner grows in, stays a second and shrinks away.</summary>
    static void Pop(GameObject? banner)
    {
        if (banner is null) return;
        var tr = banner.transform;
        banner.SetActive(true);
        Tween.Scale(tr, 1f, 0.25f).SetUpdate(true).OnComplete(() =>
            Tween.Scale(tr, 0f, 0.25f).SetDelay(1f).SetUpdate(true).OnComplete(() => banner.SetActive(false)));
    }

    // ---- buttons

    public void BtnPause_Onclick() => PopUppause?.GetComponent<Popup>()?.Open();
    public void BtnChangeBall_Onclick() => PopUpChangeBall?.m_popup?.Open();
    public void ShowFormXoay() => FormXoay?.GetComponent<Popup>()?.Open();

    public void BtnSizeUp_Onclick()
    {
        if (m_tangsize || !CanTouchBall) return;
        if (!Spend(SizeUpItem)) return;
        UserActionHistoryDI.PlusValue(UserActionLibrary.SizeUp, 1, Clock.Now);
        UseSizeUp();
        m_tangsize = true;
    }

    public void BtnNoGutter_Onclick()
    {
        if (m_nogutter || !CanTouchBall) return;
        // Spent before it is counted, so a refused spend counts nothing.
        if (!Spend(NoGutterItem)) return;
        UserActionHistoryDI.PlusValue(UserActionLibrary.Gutter, 1, Clock.Now);
        ShowGuard(true);
        m_nogutter = true;
    }

    /// <summary>Takes one booster; none owned, or a refused spend, shows "khong du" and takes nothing.</summary>
    static bool Spend(string item)
    {
        if (InventoryDI.GetSoLuongNguyenLieu(item) <= 0 || !InventoryDI.MinnusNguyenLieu(item, 1))
        {
            ToastMultiple.Show_L("khong du");
            return false;
        }
        return true;
    }

    /// <summary>A wait until a moment of real time, reusable.</summary>
    sealed class RealtimeDeadline : CustomYieldInstruction
    {
        double at;
        public RealtimeDeadline Until(double moment)
        {
            at = moment;
            return this;
        }
        public override bool keepWaiting => Time.realtimeSinceStartupAsDouble < at;
    }
}
