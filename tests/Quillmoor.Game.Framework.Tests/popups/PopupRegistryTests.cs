/*
 * Checks the popup registry, which keeps popups by name, makes them from templates on demand and
 * opens one after a scene load. The forced calls create a missing popup from the template under
 * "Popup/" plus the lower-cased name, while the plain calls log that it was not found. The
 * registry outlives scene loads but the popups it made do not, so an entry may point to a
 * destroyed popup and must then count as free. Requests for after a load are held one at a time
 * and used up by the next load.
 */
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Framework.Tests;

public class PopupRegistryTests : IDisposable
{
    const float Dt = 0.125f;
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    int built;

    /// <summary>A template whose popup opens by itself when it starts unless asked first.</summary>
    void RegisterTemplate(string name)
    {
        // Names are lower-cased before the path is built, so templates have to be registered in
        // lower case to be found.
        Resources.RegisterTemplate("Popup/" + name, () =>
        {
            built++;
            var root = new GameObject(name);
            // The start action here is an instant close. A popup that is open after its first
            // frames therefore shows that an earlier request cancelled that action.
            PopupFixture.Plain(root, Popup.ActionOnStart.ActionType.CloseInstant);
            return root;
        });
    }

    void Scenes()
    {
        SceneManager.Register("A", () => new GameObject("a"));
        SceneManager.Register("B", () => new GameObject("b"));
        // Loading A first gives forced popups a named scene to belong to and makes the later load
        // of B a real change.
        host.LoadScene("A");
    }

    [Fact]
    public void NamesAreCaseInsensitiveAndForceMakesOneInstance()
    {
        RegisterTemplate("popup taophong");
        var reg = PopupResources.Instance;
        Assert.Equal("Popup Resource", reg.gameObject.name);
        reg.OpenPopupForce("popup Taophong");
        var p = reg.GetPopup("POPUP TAOPHONG");
        Assert.NotNull(p);
        Assert.Equal(PopupStatus.Opening, p!.GetPopupStatus());
        // The second forced open, in another casing, must find the popup made by the first, or the
        // count below would be two.
        reg.OpenPopupForce("Popup TaoPhong");
        Assert.Same(p, reg.GetPopupForce("popup taophong"));
        Assert.Single(EngineObject.FindObjectsOfType<PopupAnimator>());
        host.Frames(6, Dt);
        // Asked to open before it started: its own action on start (an instant close) did not run.
        Assert.Equal(PopupStatus.Opened, p.GetPopupStatus());
        Assert.Empty(host.LogLines);
        reg.ClosePopup("POPUP taophong");
        Assert.Equal(PopupStatus.Closing, p.GetPopupStatus());
    }

    [Fact]
    public void AfterASceneChangeGetLogsNotFoundAndForceMakesANewOne()
    {
        Scenes();
        RegisterTemplate("popup shop gem");
        var first = PopupResources.Instance.GetPopupForce("popup shop gem");
        Assert.Equal("A", first!.gameObject.Scene!.name);
        host.LoadScene("B");
        // A popup made by force belongs to the scene current at that time and is destroyed with
        // it.
        Assert.False(first.IsAlive());
        Assert.Null(PopupResources.Instance.GetPopup("Popup Shop Gem"));
        Assert.Equal("<color=red>Không tìm thấy Popup: popup shop gem</color>", Assert.Single(host.LogLines));
        PopupResources.Instance.OpenPopup("popup shop gem");
        PopupResources.Instance.ClosePopup("popup shop gem");
        // One line each from the failed GetPopup, OpenPopup and ClosePopup calls. None of them
        // creates the popup.
        Assert.Equal(3, host.LogLines.Count);
        var second = PopupResources.Instance.GetPopupForce("popup shop gem");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal("B", second!.gameObject.Scene!.name);
    }

    sealed class Waker : MonoBehaviour
    {
        /// <summary>
        /// Static, so that wakes are counted whichever object they come from. It also carries over
        /// between rows, which is why the test resets it.
        /// </summary>
        public static int woke;
        protected override void Awake() => woke++;
    }

    // A template at the path whose popup sits below its root is no popup template: nothing of it is made.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissingTemplateLogsItsPathAndChangesNothing(bool popupBelowTheRoot)
    {
        if (popupBelowTheRoot)
            Resources.RegisterTemplate("Popup/popup nowhere", () =>
            {
                var root = new GameObject("popup nowhere");
                root.AddComponent<Waker>();
                var panel = new GameObject("panel");
                panel.transform.SetParent(root.transform, false);
                // The popup sits on a child, while the registry wants it on the root of the
                // template, so this counts as a missing template and gives the same log line.
                PopupFixture.Plain(panel, Popup.ActionOnStart.ActionType.CloseInstant);
                return root;
            });
        Waker.woke = 0;
        PopupResources.Instance.OpenPopupForce("Popup Nowhere");
        Assert.Equal("<color=red>Không thể load popup từ resource: popup nowhere</color>\nPath: Popup/popup nowhere", Assert.Single(host.LogLines));
        Assert.Equal(0, Waker.woke);
        Assert.Empty(EngineObject.FindObjectsOfType<Popup>());
        // Both names are searched, with and without the clone suffix, so a leftover under either
        // one fails the check.
        Assert.Null(GameObject.Find("popup nowhere(Clone)") ?? GameObject.Find("popup nowhere"));
        Assert.Equal(0, PopupResources.Instance.CountPopupOpen());
    }

    [Fact]
    public void LiveDuplicateRegistrationIsRefusedAndADestroyedEntryIsReplaced()
    {
        var a = new PopupFixture(name: "a").popup;
        var b = new PopupFixture(name: "b").popup;
        var reg = PopupResources.Instance;
        Assert.True(reg.AddPopupRuntime("Popup Home", a));
        Assert.False(reg.AddPopupRuntime("popup home", b));
        Assert.Equal("<color=red>Popup này đã tồn tại</color>", Assert.Single(host.LogLines));
        Assert.Same(a, reg.GetPopup("popup home"));
        // Destroying the popup leaves its name in the registry with a dead object behind it. The
        // next registration may take the name over, while a live one is refused.
        EngineObject.DestroyImmediate(a.gameObject);
        Assert.True(reg.AddPopupRuntime("popup home", b));
        Assert.Same(b, reg.GetPopup("POPUP HOME"));
    }

    [Fact]
    public void ScenePlacedPopupIsRegisteredByItsComponent()
    {
        var f = new PopupFixture(name: "placed");
        var adder = f.popup.gameObject.AddComponent<AddToPopupResourceRuntime>();
        adder.m_popupName = "Popup Placed";
        adder.m_popup = f.popup;
        // The popup is registered once the component has run in a frame, so a lookup before this
        // step would be too early.
        host.Step(Dt);
        Assert.Same(f.popup, PopupResources.Instance.GetPopup("popup placed"));
    }

    [Fact]
    public void OnlyTheLastOpenAfterLoadRunsAtTheLoadNotificationAndItIsConsumed()
    {
        Scenes();
        RegisterTemplate("popup challenge");
        RegisterTemplate("popup connect");
        var reg = PopupResources.Instance;
        reg.OpenPopupWhenSceneLoaded("popup challenge", 0, true);
        // The second request replaces the first, so "popup challenge" is not made at all.
        reg.OpenPopupWhenSceneLoaded("popup connect", 0, true);
        PopupStatus? atLoad = null;
        // Starts as true, and atLoad as null, so the checks fail if the handler is not run.
        bool startedAtLoad = true;
        SceneManager.sceneLoaded += _ =>
        {
            // The forced lookup would itself make a missing popup, but that one would not read
            // Opening. The status therefore shows that the registry had already acted in this same
            // notification.
            var p = reg.GetPopupForce("popup connect") as PopupAnimator;
            atLoad = p?.GetPopupStatus();
            startedAtLoad = p?.HasExecuteActionOnAwake() ?? true;
        };
        host.LoadScene("B");
        Assert.Equal(PopupStatus.Opening, atLoad);   // made and opened inside the notification, before its Start
        Assert.False(startedAtLoad);
        host.Frames(6, Dt);
        Assert.Equal(PopupStatus.Opened, reg.GetPopup("popup connect")!.GetPopupStatus());
        Assert.Null(reg.GetPopup("popup challenge"));

        // Consumed even when the popup is missing: the next load opens nothing.
        reg.OpenPopupWhenSceneLoaded("popup missing", 0, false);
        host.LoadScene("A");
        Assert.True(host.Logged("<color=red>Không tìm thấy Popup: popup missing</color>"));
        int lines = host.LogLines.Count;
        host.LoadScene("B");
        // An unchanged number of lines shows that the failed request was not tried again.
        Assert.Equal(lines, host.LogLines.Count);
    }

    [Fact]
    public void OpenAfterLoadWaitsItsDelayInRealTime()
    {
        Scenes();
        RegisterTemplate("popup connect");
        PopupResources.Instance.OpenPopupWhenSceneLoaded("popup connect", 0.5f, true);
        Time.timeScale = 0;
        host.LoadScene("B");
        // During the delay the popup has not even been made. Creation waits together with the
        // opening.
        Assert.Empty(EngineObject.FindObjectsOfType<Popup>());
        // Five frames of 0.125 s make 0.625 s, just past the 0.5 s delay, and the stopped time
        // scale shows that the wait runs in real time.
        host.Frames(5, Dt);
        var p = PopupResources.Instance.GetPopup("popup connect");
        Assert.NotNull(p);
        Assert.True(p!.IsOpening || p.IsOpened);
    }

    [Fact]
    public void CountSkipsTheIgnoredNameClosingClosedAndPendingDelayedOpens()
    {
        var reg = PopupResources.Instance;
        var home = new PopupFixture(name: "home").popup;
        var other = new PopupFixture(name: "other").popup;
        var delayed = new PopupFixture(name: "delayed").popup;
        var closed = new PopupFixture(name: "closed").popup;
        reg.AddPopupRuntime("Popup Home", home);
        reg.AddPopupRuntime("popup other", other);
        reg.AddPopupRuntime("popup delayed", delayed);
        reg.AddPopupRuntime("popup closed", closed);
        home.Open();
        other.OpenWithOption(0, true, false);
        delayed.Open(1f);
        closed.CloseWithOption(0, true, false);
        // Home is opening and other is open, which makes two. The delayed popup is not counted
        // while it waits, nor is the closed one.
        Assert.Equal(2, reg.CountPopupOpen());
        Assert.Equal(1, reg.CountPopupOpen("Popup Home"));
        host.Frames(5, Dt);
        Assert.Equal(1, reg.CountPopupOpen("Popup Home")); // the delayed one is still waiting
        other.Close();
        // A popup stops counting as soon as it begins to close, with no frame stepped in between.
        Assert.Equal(0, reg.CountPopupOpen("Popup Home"));
        // With the five frames above this makes nine, or 1.125 s, so the one second delay has run
        // out.
        host.Frames(4, Dt);
        Assert.Equal(2, reg.CountPopupOpen()); // home open, the delayed one now opening
    }

    [Fact]
    public void SecondRegistryLogsAndRemovesItself()
    {
        var live = PopupResources.Instance;
        var dup = new GameObject("extra").AddComponent<PopupResources>();
        Assert.Equal("Chỉ có một Popup Resource được tồn tại ---> Xóa", Assert.Single(host.LogLines));
        // The extra registry is gone only after a step, though its log line is written at once.
        host.Step(Dt);
        Assert.False(dup.IsAlive());
        Assert.Same(live, PopupResources.Instance);
    }
}
