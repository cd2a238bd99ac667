using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match.Tests;

/// <summary>A screen over a fake match: the ball's touch, size-up, time-over and guard are noted.</summary>
public sealed class FakeScreen : InMatchScreen
{
    /// <summary>
    /// Tests set this to decide what the screen is told about the ball, which is how a refused
    /// booster press is provoked.
    /// </summary>
    public bool canTouch = true;
    public int sizeUps, timeOvers;
    public GameObject? guard;
    /// <summary>
    /// Stays at −1 until time first runs out, then holds the real time of the latest time-over
    /// call.
    /// </summary>
    public float timeOverAt = -1;

    protected override bool CanTouchBall => canTouch;
    protected override void UseSizeUp() => sizeUps++;
    protected override void OnTimeOver()
    {
        timeOvers++;
        timeOverAt = Time.realtimeSinceStartup;
    }
    /// <summary>
    /// A screen made without Build has no guard, and the call then does nothing.
    /// </summary>
    protected override void ShowGuard(bool show) => guard?.SetActive(show);

    /// <summary>The shared screen's widgets, plainly built.</summary>
    public static FakeScreen Build()
    {
        var canvas = Canvas("screen");
        var s = canvas.gameObject.AddComponent<FakeScreen>();
        var root = canvas.transform;
        s.btnplayer = Node(root, "btnplayer", Center, Vector2.Zero, new Vector2(10, 10)).gameObject;
        s.btnXoay = Button(root, "btnXoay", "", Center, Vector2.Zero, new Vector2(10, 10));
        s.playerAvatar = Image(root, "avatar", Center, Vector2.Zero, new Vector2(10, 10));
        s.txtplayername = Label(root, "name", "", Center, Vector2.Zero, new Vector2(10, 10));
        s.txtlevelplayer = Label(root, "level", "", Center, Vector2.Zero, new Vector2(10, 10));
        s.txtcoinplayer = Label(root, "coin", "", Center, Vector2.Zero, new Vector2(10, 10));
        s.imgslidelevelplayer = Image(root, "exp", Center, Vector2.Zero, new Vector2(10, 10));
        s.slidetimeplayer = Image(root, "bar", Center, Vector2.Zero, new Vector2(10, 10));
        s.iconplayerbonus = Image(root, "bonus", Center, Vector2.Zero, new Vector2(10, 10));
        s.txtslNoGutter = Label(root, "ng", "", Center, Vector2.Zero, new Vector2(10, 10));
        s.txtslSizeUp = Label(root, "su", "", Center, Vector2.Zero, new Vector2(10, 10));
        s.txttime = Label(root, "time", "", Center, Vector2.Zero, new Vector2(10, 10));
        // The banner starts BannerDrop below the centre, the same place it must return to after a
        // turn is announced.
        var banner = Image(root, "banner", Center, new Vector2(0, -BannerDrop), new Vector2(10, 10));
        // The label is a child of the banner because tests find the moving banner as the label's
        // parent.
        s.txtturn = Label(banner.transform, "turn", "", Center, Vector2.Zero, new Vector2(10, 10));
        s.imgstrike = Image(root, "strike", Center, Vector2.Zero, new Vector2(10, 10)).gameObject;
        s.imgspare = Image(root, "spare", Center, Vector2.Zero, new Vector2(10, 10)).gameObject;
        s.imgpin = Image(root, "pin", Center, Vector2.Zero, new Vector2(10, 10)).gameObject;
        // This label must lie under the pin image, where the "x7" style count is looked up among
        // its children.
        Label(s.imgpin.transform, "x", "", Center, Vector2.Zero, new Vector2(10, 10));
        // Result banners start hidden and at zero size, so an active one was shown by the screen.
        foreach (var b in new[] { s.imgstrike, s.imgspare, s.imgpin }) { b.transform.localScale = Vector3.Zero; b.SetActive(false); }
        s.guard = new GameObject("guard");
        s.guard.SetActive(false);
        return s;
    }
}

/// <summary>Notes the name of every clip played.</summary>
public sealed class NotingAudio : IAudioBackend
{
    public readonly List<string> played = new();
    int next;
    /// <summary>
    /// Voice numbers start at 1 and rise with each clip, so no two plays share one.
    /// </summary>
    public int Play(AudioClip clip, float gain, float pitch, bool loop) { played.Add(clip.name); return ++next; }
    public void SetGain(int voice, float gain) { }
    public void Stop(int voice) { }
    public void StopAll() { }
    public bool IsPlaying(int voice) => false;
}
