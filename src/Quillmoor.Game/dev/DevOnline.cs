using Nimbral.PopupSystem;
using Nimbral.SaveUltraSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Match;
using UI;

namespace Quillmoor.Game.Dev;

/// <summary>
/// The online road driven by itself for development: coins for the chosen table, its card pressed
/// when the 1v1 lobby opens, PNGs at named moments, and a quit once a run has shown what it came for.
/// The host opens "popup connect" through its --open code and saves the shots this queues.
/// </summary>
public static class DevOnline
{
    public const string ConnectPopup = PopupConnect.PopupName;
    static readonly Queue<string> pendingShots = new();

    /// <summary>The next PNG the host should save, with its full path; null when none is waiting.</summary>
    public static string? TakeShot() => pendingShots.Count > 0 ? pendingShots.Dequeue() : null;

    internal static void QueueShot(string path) => pendingShots.Enqueue(path);

    /// <summary>Starts the driver once the first scene has started (the save is logged in by then).</summary>
    public static void Begin(string? venue, string? shotsDir)
    {
        var go = new GameObject("Dev Online");
        EngineObject.DontDestroyOnLoad(go);
        var run = go.AddComponent<DevOnlineRun>();
        run.venue = venue;
        run.shotsDir = shotsDir is null ? null : Path.GetFullPath(shotsDir);
        if (run.shotsDir is not null) Directory.CreateDirectory(run.shotsDir);
    }
}

internal sealed class DevOnlineRun : MonoBehaviour
{
    public string? venue;
    public string? shotsDir;
    readonly HashSet<string> taken = new();
    readonly Dictionary<string, float> seenAt = new();
    bool pressed, toppedUp;
    float? quitAt;

    protected override void Start()
    {
        // An autoplayed match plays to its end and quits by itself.
        GameManagerOnline.BothReady += () => { if (!MatchOptions.Current.autoplay) QuitIn(2f); };
    }

    void QuitIn(float seconds) => quitAt ??= Time.unscaledTime + seconds;

    protected override void Update()
    {
        float now = Time.unscaledTime;
        if (quitAt is { } q && now >= q) { Application.Quit(); return; }
        if (venue is not null)
        {
            TopUp();
            PressCard();
        }
        if (shotsDir is null) return;

        var connect = EngineObject.FindObjectOfType<PopupConnect>();
        Moment("connect", connect is { } c && c.GetComponent<Popup>() is { IsOpened: true }, 3f);
        bool toast = ToastMultiple.Live is { } t && t.Showing.Any(r => r.GetComponentInChildren<Label>(true)?.text == PopupConnect.FailureToast);
        if (Moment("toast", toast, 0.5f) && venue is not null) QuitIn(2f);
        var room = EngineObject.FindObjectOfType<PopupTaoPhong>();
        Moment("waiting", room?.txt is { m_key: PopupTaoPhong.KeyWaiting } && room.isActiveAndEnabled, 2f);
        bool uncovered = SceneManager.GetActiveScene().name == GameScene.Name && !EngineObject.FindObjectsOfType<SceneTransitioner>().Any(c => c.loading);
        if (Moment("fallback", uncovered, 1f) && venue is not null) QuitIn(2f);
        Moment("covered", SceneTransitionerPhoton.Instance is { loading: true, popup.IsOpened: true }, 0f);
        var match = EngineObject.FindObjectOfType<GameManagerOnline>();
        Figures(match);
        // Both ready as the player sees it: the curtain has gone.
        Moment("ready", match is { readdy: 2 } && !SceneTransitionerPhoton.IsAlive(), 0.1f);
        Moment("versus", match?.thongtinbandau?.GetComponent<PopupAnimator>() is { IsOpened: true } && !SceneTransitionerPhoton.IsAlive(), 0.3f);
        Moment("ball", match?.firstReleaseAt is not null, BallShotDelay);
        // The prize has counted down and the buttons show.
        Moment("result", match?.ketQuaTranDau?.outcome is not null, KetQuaTranDau.PrizeSeconds + 0.3f);
    }

    PoseStreamRecorder? poses;
    bool figuresLogged;

    /// <summary>The pose stream's figures as this device follows the other's throws, logged once the match ends.</summary>
    void Figures(GameManagerOnline? match)
    {
        if (match is null || figuresLogged) return;
        poses ??= new PoseStreamRecorder().Start();
        if (!match.IsEnded) return;
        figuresLogged = true;
        Log.Info("online figures: " + poses.Summary());
        poses.Dispose();
    }

    /// <summary>Notes when a moment's condition first holds and queues its shot the given real seconds later; true once queued.</summary>
    bool Moment(string name, bool holds, float after)
    {
        if (taken.Contains(name)) return true;
        if (!seenAt.ContainsKey(name))
        {
            if (!holds) return false;
            seenAt[name] = Time.unscaledTime;
        }
        if (Time.unscaledTime - seenAt[name] < after) return false;
        taken.Add(name);
        var path = Path.Combine(shotsDir!, name + ".png");
        Log.Info($"dev-shots: {name} -> {path}");
        DevOnline.QueueShot(path);
        return true;
    }

    ThongtinmanchoiRow? Row() => ThongTinManChoiTable.GetListByCheDo("1v1").FirstOrDefault(r => r.Name == venue);

    void TopUp()
    {
        if (toppedUp || !SaveUltra.IsLogged) return;
        toppedUp = true;
        if (Row() is not { } row)
        {
            Log.Error($"dev-online: no 1v1 table \"{venue}\"");
            Application.Quit(2);
            return;
        }
        int missing = row.Tiencuoc - MoneyDI.GetCoin();
        if (missing <= 0) return;
        MoneyDI.PlusCoin(missing);
        Log.Info($"dev-online: added {missing} coins for the stake of {venue}");
    }

    /// <summary>
    /// Two windows started together reach the lobby in the same moment, and two searches at once both
    /// make a room; the window that does not host the server presses its card a little later.
    /// </summary>
    public const float GuestDelay = 1.5f;
    /// <summary>The first ball mid-lane: this long after its release.</summary>
    public const float BallShotDelay = 1.5f;
    float? lobbyOpenedAt;

    void PressCard()
    {
        if (pressed) return;
        if (EngineObject.FindObjectOfType<Popup1v1Manager>() is not { } lobby || lobby.GetComponent<Popup>() is not { IsOpened: true }) return;
        lobbyOpenedAt ??= Time.unscaledTime;
        if (!Quillmoor.Services.Realtime.EmbeddedServer.Hosting && Time.unscaledTime - lobbyOpenedAt < GuestDelay) return;
        if (lobby.Cards.FirstOrDefault(c => c.m_data?.Name == venue) is not { } card) return;
        pressed = true;
        Log.Info($"dev-online: playing {venue}");
        card.BtnPlay_Onclick();
    }
}
