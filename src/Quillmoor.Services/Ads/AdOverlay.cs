/*
 * Plays AdShowing requests one at a time on a canvas that is built on first use and then reused.
 * Show starts a request at once or queues it; Update advances the clock and raises the reward, and
 * CloseNow ends the request, starts the next and reports back. The fields current, elapsed and
 * rewarded describe the request on screen, and Begin resets them together. Exceptions from
 * callbacks are caught and logged, so a failing handler does not stop the queue.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Services.Ads;

/// <summary>
/// The full-screen simulated advertisement both networks show: a creative naming the network and the
/// unit, a countdown ring and a close button. It runs on real time, so it works at time scale 0. One
/// is on screen at a time; a later one waits behind it.
/// </summary>
public sealed class AdOverlay : MonoBehaviour
{
    static AdOverlay? live;
    readonly Queue<AdShowing> waiting = new();

    AdShowing? current;
    float elapsed;
    bool rewarded;
    Canvas? canvas;
    Label? network, unit, testLabel, caption, seconds;
    Image? ring;
    Button? close;

    public static AdOverlay Instance
    {
        get
        {
            // An overlay that has been destroyed no longer counts as alive, so the next use builds
            // a new one with an empty queue.
            if (live.IsAlive()) return live!;
            var (c, backdrop) = ServiceScreen.Build("Ad Overlay");
            var overlay = c.gameObject.AddComponent<AdOverlay>();
            overlay.Build(c, backdrop);
            c.gameObject.SetActive(false);
            return live = overlay;
        }
    }

    /// <summary>The showing on screen, if any.</summary>
    public AdShowing? Current => current;
    public int Waiting => waiting.Count;
    public Button? CloseButton => close;
    public bool CloseShown => close is not null && close.gameObject.activeSelf;
    public string Caption => caption?.text ?? "";
    public float SecondsLeft => current is null ? 0 : Math.Max(0, Duration - elapsed);

    /// <summary>
    /// The settings are read at each use, so changing them moves the end of an advertisement
    /// already running.
    /// </summary>
    float Duration => current is { Rewarded: true } ? AdOverlaySettings.Current.RewardedSeconds : AdOverlaySettings.Current.InterstitialCloseAfter;

    public static void Show(AdShowing showing)
    {
        var o = Instance;
        if (o.current is null) o.Begin(showing);
        else o.waiting.Enqueue(showing);
    }

    void Begin(AdShowing showing)
    {
        // The state is reset first because Refresh reads it. Opened is raised last, so its handler
        // finds the screen filled in, and a Show made from it queues behind this one.
        current = showing;
        elapsed = 0;
        rewarded = false;
        gameObject.SetActive(true);
        network!.text = Engine.Label.Escape(showing.Network);
        unit!.text = Engine.Label.Escape(showing.Unit);
        testLabel!.text = showing.TestMode ? ServiceTexts.Get(ServiceTexts.AdTestLabel) : "";
        // A rewarded advertisement can be closed from the start, at the cost of its reward; an
        // interstitial gets its button from Update once its time is up.
        close!.gameObject.SetActive(showing.Rewarded);
        if (close.GetComponentInChildren<Engine.Label>() is { } closeText) closeText.text = ServiceTexts.Get(ServiceTexts.AdClose);
        Refresh();
        Raise(showing.Opened, "opening");
    }

    protected override void Update()
    {
        if (current is null) return;
        elapsed += Time.unscaledDeltaTime;
        // The small tolerance absorbs rounding in the summed frame times: with 5 seconds to run,
        // 4.99995 already counts as the end. Setting the flag before the call keeps the reward to
        // one per showing, even when the handler throws.
        if (current.Rewarded && !rewarded && elapsed + 1e-4f >= Duration)
        {
            rewarded = true;
            Raise(current.RewardEarned, "reward");
        }
        if (!current.Rewarded && elapsed + 1e-4f >= Duration) close!.gameObject.SetActive(true);
        Refresh();
    }

    void Refresh()
    {
        if (current is null) return;
        float left = SecondsLeft;
        ring!.fillAmount = Duration <= 0 ? 0 : left / Duration;
        // Rounding up keeps the last second visible: 4.2 left reads 5, 0.3 reads 1, and 0 leaves
        // the number blank.
        int whole = (int)Math.Ceiling(left - 1e-4f);
        seconds!.text = whole > 0 ? whole.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        caption!.text = current.Rewarded
            ? (rewarded ? ServiceTexts.Get(ServiceTexts.AdRewardEarned) : ServiceTexts.Format(ServiceTexts.AdRewardIn, whole))
            : (whole > 0 ? ServiceTexts.Format(ServiceTexts.AdCloseIn, whole) : "");
    }

    /// <summary>The close button: the showing ends, told whether it ran to the end, and the next one starts.</summary>
    public void CloseNow()
    {
        var done = current;
        if (done is null) return;
        current = null;
        // Worked out before Begin resets the fields it reads. A rewarded showing closed 3 seconds
        // into 5 gives false; an interstitial of 2 seconds gives true from its second second on.
        bool finished = rewarded || !done.Rewarded && elapsed + 1e-4f >= Duration;
        // The next showing opens before the handler of the closed one runs, so a Show made from
        // that handler has to line up behind it.
        if (waiting.Count > 0) Begin(waiting.Dequeue());
        else gameObject.SetActive(false);
        var closed = done.Closed;
        if (closed is not null)
        {
            try { closed(finished); } catch (Exception ex) { Log.Exception(ex, "Ad overlay close"); }
        }
    }

    static void Raise(Action? a, string what)
    {
        if (a is null) return;
        try { a(); } catch (Exception ex) { Log.Exception(ex, $"Ad overlay {what}"); }
    }

    void Build(Canvas c, Image backdrop)
    {
        // Begin and Refresh use these fields without null checks, so a label, the ring or the
        // button left unset here would fail at the first showing.
        canvas = c;
        var panel = Image(c.transform, "Creative", anchor: Center, position: Vector2.Zero, size: new Vector2(1180, 760),
            sprite: "ui/panel", color: Color.Bytes(34, 44, 78));
        var t = panel.transform;
        testLabel = Label(t, "Test", "", anchor: Top, position: new Vector2(0, -50), size: new Vector2(1000, 50),
            fontSize: 34, color: Color.Bytes(255, 210, 90));
        network = Label(t, "Network", "", anchor: Top, position: new Vector2(0, -130), size: new Vector2(1000, 90), fontSize: 64);
        unit = Label(t, "Unit", "", anchor: Top, position: new Vector2(0, -210), size: new Vector2(1100, 50),
            fontSize: 30, color: Color.Bytes(190, 200, 230));
        var track = Image(t, "Ring Track", anchor: Center, position: new Vector2(0, -40), size: new Vector2(260, 260),
            sprite: "ui/ring", color: Color.Bytes(255, 255, 255, 50));
        ring = Image(t, "Ring", anchor: Center, position: new Vector2(0, -40), size: new Vector2(260, 260),
            sprite: "ui/ring", color: Color.Bytes(90, 200, 255));
        ring.type = Engine.Image.Type.Filled;
        ring.fillMethod = Engine.Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Engine.Image.Origin360.Top;
        ring.raycastTarget = track.raycastTarget = false;
        seconds = Label(t, "Seconds", "", anchor: Center, position: new Vector2(0, -40), size: new Vector2(200, 120), fontSize: 84);
        caption = Label(t, "Caption", "", anchor: Bottom, position: new Vector2(0, 90), size: new Vector2(1000, 60), fontSize: 40);
        close = Button(c.transform, "Close", ServiceTexts.Get(ServiceTexts.AdClose), anchor: TopRight, position: new Vector2(-130, -80),
            size: new Vector2(200, 90), onClick: CloseNow, color: Color.Bytes(200, 70, 70));
        _ = backdrop;
    }
}
