/*
 * Checks how views open and close: the animated, instant and masking kinds, with their first
 * action, delays and events, then the shared ViewTimer and the ViewResources registry.
 * MakeAnimatorView builds an animated view whose states write the shown value into `pose`, and
 * Record appends event names to `events`. Tests call Open or Close, step the host by Dt, then
 * compare pose, status and events. The arguments of Open and Close are the delay in seconds,
 * whether to jump to the end, and whether to fire events.
 */
using Nimbral.ViewSystem;
using Nimbral.ViewSystem.Services;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Framework.Tests;

public class ViewTests : IDisposable
{
    /// <summary>
    /// A quarter of the 0.5 s states, so one step moves a pose by 0.25. These values are exact in
    /// binary, which lets the tests compare floats for equality.
    /// </summary>
    const float Dt = 0.125f;
    readonly EngineTestHost host = new();
    readonly List<string> events = new();
    /// <summary>
    /// Starts outside the range 0 to 1 that the states write, so a pose that was never written
    /// cannot pass for a real one.
    /// </summary>
    float pose = -1;

    public void Dispose() => host.Dispose();

    /// <summary>A view animator on its own (inactive) root whose "Open" state writes the pose it shows; activate to wake it.</summary>
    ViewAnimator MakeAnimatorView(Action<ViewAnimator>? set = null, bool activate = true)
    {
        var go = new GameObject("view");
        // Kept inactive while it is built, so the view wakes only on activation and finds its
        // animator, first action and the changes from `set` in place.
        go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("Open", 0.5f).Value(v => pose = v, 0f, 1f);
        // Runs the other way from "Open", so in both states a pose of 1 means open and 0 means
        // closed.
        c.AddState("Close", 0.5f).Value(v => pose = 1f - v, 0f, 1f);
        animator.runtimeAnimatorController = c;
        var view = go.AddComponent<ViewAnimator>();
        view.m_config.m_animator = animator;
        // By default the view closes itself at once and without events, so a test starts from
        // Closed with an empty event list.
        view.m_firstAction.m_actionType = View.FirstAction.ActionType.CloseInstant;
        view.m_firstAction.m_fireEvent = false;
        Record(view);
        set?.Invoke(view);
        if (activate) go.SetActive(true);
        return view;
    }

    void Record(View view)
    {
        var ev = view.m_viewEvent;
        ev.m_OnOpen.AddListener(_ => events.Add("OnOpen"));
        ev.m_OnOpened.AddListener(_ => events.Add("OnOpened"));
        ev.m_OnClose.AddListener(_ => events.Add("OnClose"));
        ev.m_OnClosed.AddListener(_ => events.Add("OnClosed"));
    }

    [Fact]
    public void OpenAnimatesOverTheOpenDurationAndACompletedOpenClosesByAnimation()
    {
        var view = MakeAnimatorView();
        host.Step(Dt);
        Assert.Equal(ViewStatus.Closed, view.GetViewStatus());
        view.Open();
        Assert.Equal(new[] { "OnOpen" }, events);
        Assert.Equal(ViewStatus.Opening, view.GetViewStatus());
        var poses = new List<float>();
        // Four steps of 0.25 reach 1. The fifth shows that the pose holds there and does not
        // overshoot or wrap round.
        for (int i = 0; i < 5; i++) { host.Step(Dt); poses.Add(pose); }
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f }, poses);
        Assert.Equal(new[] { "OnOpen", "OnOpened" }, events);
        Assert.Equal(ViewStatus.Opened, view.GetViewStatus());
        // The machine reads exactly 1, so the close has a way to go.
        Assert.Equal(1f, view.m_config.m_animator!.GetCurrentAnimatorStateInfo(0).normalizedTime);

        view.Close();
        // The close plays back from 1, so one step leaves 1 - 0.25 = 0.75.
        host.Step(Dt);
        Assert.Equal(ViewStatus.Closing, view.GetViewStatus());
        Assert.Equal(0.75f, pose);
        Assert.True(host.RunUntil(() => view.IsClosed, 20, Dt));
        Assert.Equal(0f, pose);
        // A view that has finished closing switches its own game object off.
        Assert.False(view.gameObject.activeSelf);
        Assert.Equal(new[] { "OnOpen", "OnOpened", "OnClose", "OnClosed" }, events);
    }

    [Fact]
    public void AnInstantOpenJumpsAndFiresBothEventsBackToBack()
    {
        var view = MakeAnimatorView();
        host.Step(Dt);
        view.Open(0, true, true);
        // Checked without a step in between: the instant open has already written the end pose and
        // fired both events when Open returns.
        Assert.Equal(1f, pose);
        Assert.Equal(ViewStatus.Opened, view.GetViewStatus());
        Assert.Equal(new[] { "OnOpen", "OnOpened" }, events);
        // A request in the running direction is ignored, instant or not.
        view.Open(0, true, true);
        view.Open();
        Assert.Equal(2, events.Count);
    }

    [Theory]
    [InlineData(View.FirstAction.WhenType.Awake, true)]
    [InlineData(View.FirstAction.WhenType.OnEnableFirstTime, true)]
    [InlineData(View.FirstAction.WhenType.Start, false)]
    public void TheFirstActionRunsAtItsMoment(View.FirstAction.WhenType when, bool atActivation)
    {
        var view = MakeAnimatorView(v =>
        {
            v.m_firstAction.m_when = when;
            v.m_firstAction.m_actionType = View.FirstAction.ActionType.OpenInstant;
            v.m_firstAction.m_fireEvent = true;
        });
        // Before any step, Awake and OnEnable have already run inside SetActive(true), while Start
        // waits for the first frame. So only the Start case still reads Closed here.
        Assert.Equal(atActivation ? ViewStatus.Opened : ViewStatus.Closed, view.GetViewStatus());
        host.Step(Dt);
        Assert.Equal(ViewStatus.Opened, view.GetViewStatus());
        // One pair of events after the step shows that the action ran once and was not repeated in
        // the first frame.
        Assert.Equal(new[] { "OnOpen", "OnOpened" }, events);
    }

    [Fact]
    public void AViewOpenedBeforeItsMomentSkipsItsFirstAction()
    {
        var view = MakeAnimatorView();
        // Called before any step, so the first action has not had its turn yet.
        view.Open(0, true, false);
        host.Frames(3, Dt);
        // The first action would have closed it at once.
        Assert.Equal(ViewStatus.Opened, view.GetViewStatus());
    }

    [Fact]
    public void ADelayedCloseRunsInRealTimeAndACancelledOneNever()
    {
        var view = MakeAnimatorView();
        host.Step(Dt);
        view.Open(0, true, false);
        // Stops scaled time. The delay and the closing animation below must still move on, so both
        // run on real time.
        Time.timeScale = 0f;
        view.Close(2, false, true);
        Assert.Equal(1, view.PendingCloseDelays);
        view.CancelAllCloseDelay();
        Assert.Equal(0, view.PendingCloseDelays);
        // Three seconds is longer than the two-second delay, so a close that survived the cancel
        // would show up here.
        host.RunFor(3, Dt);
        Assert.Equal(ViewStatus.Opened, view.GetViewStatus());

        view.Close(2, false, true);
        // Fifteen steps give 1.875 s, just short of the delay. The next step reaches 2 s, and the
        // close begins in that same frame.
        host.RunFor(2 - Dt, Dt);
        Assert.Equal(ViewStatus.Opened, view.GetViewStatus());
        host.Step(Dt);
        Assert.Equal(ViewStatus.Closing, view.GetViewStatus());
        Assert.Equal(0, view.PendingCloseDelays);
        Assert.True(host.RunUntil(() => view.IsClosed, 20, Dt));
        // The opening was made with events off, so only the close adds names.
        Assert.Equal(new[] { "OnClose", "OnClosed" }, events);
    }

    [Fact]
    public void AViewDestroyedDuringADelayIsNeverCalled()
    {
        var view = MakeAnimatorView();
        host.Step(Dt);
        view.Open(1, false, true);
        // Destroys the view while its one-second delay is pending. The run of two seconds passes
        // the due time, and neither an event nor an error may follow.
        EngineObject.Destroy(view.gameObject);
        host.RunFor(2, Dt);
        Assert.Empty(events);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void AMirroredCloseCutShortByDeactivationGoesOnFromWhereItStopped()
    {
        var view = MakeAnimatorView();
        host.Step(Dt);
        view.Open(0, true, false);
        view.Close();
        host.Frames(2, Dt);
        // Two steps took the close from 1 to 0.5, and this is the point it must later go on from.
        Assert.Equal(0.5f, view.LastNormalized);
        view.gameObject.SetActive(false);
        host.Frames(3, Dt);
        // An animated view reads Closed while inactive, even though its close was cut short.
        Assert.Equal(ViewStatus.Closed, view.GetViewStatus());

        view.gameObject.SetActive(true);
        // Activation alone brings back Closing and the pose 0.5, before any step. The close then
        // goes on without firing OnClose again, as the event list at the end shows.
        Assert.Equal(ViewStatus.Closing, view.GetViewStatus());
        Assert.Equal(0.5f, pose);
        host.Step(Dt);
        Assert.Equal(0.25f, pose);
        Assert.True(host.RunUntil(() => view.IsClosed, 20, Dt));
        Assert.Equal(new[] { "OnClose", "OnClosed" }, events);
    }

    [Fact]
    public void ANonMirroredCloseStartsFromTheOtherEndOfTheOpen()
    {
        // With mirroring off the close plays its own state, so that state has to be named.
        var view = MakeAnimatorView(v => { v.m_config.m_mirrorOpenToClose = false; v.m_config.m_stateNameClose = "Close"; });
        host.Step(Dt);
        view.Open(0, true, false);
        view.Close();
        // A completed open stands at 1 of "Open", so the close state starts at 0 and animates.
        Assert.Equal(1f, pose);
        host.Step(Dt);
        // "Close" stands at 0.25 after one step and writes 1 - 0.25 = 0.75.
        Assert.Equal(0.75f, pose);
        Assert.True(host.RunUntil(() => view.IsClosed, 20, Dt));
        Assert.Equal(0f, pose);
    }

    [Fact]
    public void AThrowingPersistentHandlerStillEmptiesTheChainAndTheViewReachesItsStatus()
    {
        var view = MakeAnimatorView();
        host.Step(Dt);
        int once = 0;
        view.m_viewEvent.m_OnOpened.AddListener(_ => throw new InvalidOperationException("handler"));
        // A one-time action: it must run once and leave the list even though a lasting handler of
        // the same event throws. The exception is logged and does not stop the view from reaching
        // Opened.
        view.ViewActionOnce.OnOpened.Add(_ => once++);
        view.Open(0, true, true);
        Assert.Equal(ViewStatus.Opened, view.GetViewStatus());
        Assert.Empty(view.ViewActionOnce.OnOpened);
        Assert.Equal(1, once);
        Assert.True(host.Logged("handler"));
    }

    [Fact]
    public void AnInstantViewKeepsItsStatusWhileInactive()
    {
        var go = new GameObject("instant");
        var view = go.AddComponent<ViewInstant>();
        // The test takes no step, so Start and the first action do not come into play.
        view.m_firstAction.m_when = View.FirstAction.WhenType.Start;
        Record(view);
        view.Open();
        Assert.Equal(new[] { "OnOpen", "OnOpened" }, events);
        go.SetActive(false);
        // Unlike an animated view, an instant one goes on reporting Opened while its object is
        // inactive.
        Assert.Equal(ViewStatus.Opened, view.GetViewStatus());
        go.SetActive(true);
        view.Close();
        Assert.False(go.activeSelf);
        Assert.Equal(ViewStatus.Closed, view.GetViewStatus());
        Assert.Equal(new[] { "OnOpen", "OnOpened", "OnClose", "OnClosed" }, events);
    }

    [Fact]
    public void AMaskForwardsAndItsOwnDelayRunsOnTheMask()
    {
        var target = new GameObject("target").AddComponent<ViewInstant>();
        target.m_firstAction.m_actionType = View.FirstAction.ActionType.CloseInstant;
        var mask = new GameObject("mask").AddComponent<ViewMask>();
        mask.m_viewToMask = target;
        mask.m_firstAction.m_when = View.FirstAction.WhenType.Awake;
        host.Step(Dt);
        // The delay belongs to the mask. Until it ends the target stays closed, and the mask
        // reports the target's status as its own.
        mask.Open(1, true, true);
        Assert.Equal(ViewStatus.Closed, mask.GetViewStatus());
        host.RunFor(1, Dt);
        Assert.Equal(ViewStatus.Opened, target.GetViewStatus());
        Assert.Equal(ViewStatus.Opened, mask.GetViewStatus());
    }

    [Fact]
    public void TheTimerIsOneForTheRunAndSurvivesLoads()
    {
        SceneManager.Register("A", () => new GameObject("a"));
        // Nothing adds a timer beforehand; reading Instance creates it.
        var timer = ViewTimer.Instance;
        Assert.Equal("View Timer", timer.gameObject.name);
        new GameObject("second").AddComponent<ViewTimer>();
        // Log texts are compared word for word, so a changed message in the code needs the same
        // change here.
        Assert.True(host.Logged("Chỉ nên có 1 view timer -> xóa"));
        host.LoadScene("A");
        Assert.Same(timer, ViewTimer.Instance);
        EngineObject.DestroyImmediate(timer.gameObject);
        // With the timer gone and nothing to stop, the call must do nothing and log no error.
        ViewTimer.StopCroutine(null);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void TheRegistryFindsMakesCountsAndWritesItsFourLines()
    {
        // Templates are found under "View/" plus the name in lower case, so "Test View" leads to
        // this one.
        Resources.RegisterTemplate("View/test view", () =>
        {
            var go = new GameObject("test view");
            go.AddComponent<ViewInstant>().m_firstAction.m_when = View.FirstAction.WhenType.Start;
            return go;
        });
        var registry = ViewResources.Instance;
        Assert.Equal("View Resource", registry.gameObject.name);
        // GetView looks only among views the registry already holds. The template exists, yet the
        // result is null and a line is logged.
        Assert.Null(registry.GetView("Test View"));
        Assert.True(host.Logged("<color=red>Không tìm thấy View: test view</color>"));
        var made = registry.GetViewForce("Test View");
        Assert.NotNull(made);
        // The first forced call built the view from its template. Another spelling of the name
        // returns that same view and does not build a second.
        Assert.Same(made, registry.GetViewForce("TEST VIEW"));
        registry.OpenView("test view");
        Assert.Equal(1, registry.CountViewOpen());
        // The name passed in is left out of the count, again whatever its case, so the one open
        // view gives 0.
        Assert.Equal(0, registry.CountViewOpen("Test view"));
        Assert.Null(registry.GetViewForce("absent"));
        Assert.True(host.Logged("<color=red>Không thể load view từ resource: absent</color>\nPath: View/absent"));
        // The name is already taken, so the new view is refused with false and a log line.
        Assert.False(registry.AddViewRuntime("test view", new GameObject("other").AddComponent<ViewInstant>()));
        Assert.True(host.Logged("<color=red>View này đã tồn tại</color>"));
        new GameObject("second").AddComponent<ViewResources>();
        Assert.True(host.Logged("Chỉ có một View Resource được tồn tại ---> Xóa"));
    }
}
