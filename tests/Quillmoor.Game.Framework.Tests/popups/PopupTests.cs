/*
 * Checks a popup's states, timing and events frame by frame. The main table lists requests by
 * frame and compares the fixture's whole timeline with the expected one, so a change in the order
 * of events or in the frame they fall on fails a row. A driver object makes the requests from
 * within its update, and NoteEnd then records the state at the end of the frame. The other tests
 * cover poses, one-shot chains, throwing handlers, the action on start, deactivation and the mask,
 * mostly with the same 0.125 s frame.
 */
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Framework.Tests;

public class PopupTests : IDisposable
{
    const float Dt = 0.125f; // with 0.5 s durations every sum is exact
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Frames in Requests count from 0, the first frame after the popup has started. Setup is
    /// either empty or "open", which opens the popup silently beforehand.
    /// </summary>
    public sealed record Row(string Name, string Setup, (int frame, string request)[] Requests, int Frames, bool DeactivateWhenClosed,
        float TimeScale, bool IgnoreTimeScale, string[] Expected)
    {
        /// <summary>
        /// Gives the test runner a readable name for each row.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// In the WithOption forms the second argument makes the change instant and the third says
    /// whether events fire. A request that is not listed throws instead of passing as no request.
    /// </summary>
    static void Do(PopupAnimator p, string request)
    {
        switch (request)
        {
            case "Open()": p.Open(); break;
            case "Close()": p.Close(); break;
            case "Open(1)": p.Open(1f); break;
            case "OpenWithOption(0,true,true)": p.OpenWithOption(0, true, true); break;
            case "OpenWithOption(0,true,false)": p.OpenWithOption(0, true, false); break;
            case "CloseWithOption(0,true,true)": p.CloseWithOption(0, true, true); break;
            case "CloseWithOption(0,true,false)": p.CloseWithOption(0, true, false); break;
            default: throw new ArgumentException(request);
        }
    }

    /// <summary>
    /// Entries start with the frame. "req" is the state right after a request and "end" the state
    /// at the end of a frame, noted when it differs from the last one. Op, Od, Cl and Cd stand for
    /// opening, opened, closing and closed, followed by the time played from 0 to 1. A trailing "-"
    /// means the panel is inactive, and a star marks an event fired inside the request itself. Each
    /// frame plays 0.125 / 0.5 = 0.25. Closing reaches 0 and reads closed one frame before OnClosed
    /// fires and the panel is switched off, as in frames 13 and 14 of the first row.
    /// </summary>
    public static IEnumerable<object[]> Rows() => new[]
    {
        new Row("open at frame 0, close at frame 10", "", new[] { (0, "Open()"), (10, "Close()") }, 16, true, 1, true, new[]
        {
            "0 OnOpen*", "0 req Op 0", "0 end Op 0.25", "1 end Op 0.5", "2 end Op 0.75", "3 OnOpened", "3 end Od 1",
            "10 OnClose*", "10 req Cl 1", "10 end Cl 0.75", "11 end Cl 0.5", "12 end Cl 0.25", "13 end Cd 0",
            "14 OnClosed", "14 end Cd 0 -",
        }),
        new Row("close at 0.5 reverses without a jump in half the time", "", new[] { (0, "Open()"), (2, "Close()") }, 8, true, 1, true, new[]
        {
            "0 OnOpen*", "0 req Op 0", "0 end Op 0.25", "1 end Op 0.5",
            "2 OnClose*", "2 req Cl 0.5", "2 end Cl 0.25", "3 end Cd 0", "4 OnClosed", "4 end Cd 0 -",
        }),
        new Row("a plain repeat while opening is ignored", "", new[] { (0, "Open()"), (1, "Open()") }, 6, true, 1, true, new[]
        {
            "0 OnOpen*", "0 req Op 0", "0 end Op 0.25", "1 req Op 0.25", "1 end Op 0.5", "2 end Op 0.75", "3 OnOpened", "3 end Od 1",
        }),
        new Row("an instant open while opening snaps and fires both again", "", new[] { (0, "Open()"), (1, "OpenWithOption(0,true,true)") }, 6, true, 1, true, new[]
        {
            "0 OnOpen*", "0 req Op 0", "0 end Op 0.25", "1 OnOpen*", "1 OnOpened*", "1 req Od 1", "1 end Od 1",
        }),
        new Row("an instant close while closing snaps and fires both again", "open", new[] { (0, "Close()"), (1, "CloseWithOption(0,true,true)") }, 6, true, 1, true, new[]
        {
            "0 OnClose*", "0 req Cl 1", "0 end Cl 0.75", "1 OnClose*", "1 OnClosed*", "1 req Cd 0 -", "1 end Cd 0 -",
        }),
        new Row("silent instant close reads closed at once", "open", new[] { (0, "CloseWithOption(0,true,false)") }, 3, true, 1, true, new[]
        {
            "0 req Cd 0 -", "0 end Cd 0 -",
        }),
        new Row("silent instant close with the panel kept, then opened again", "open",
            new[] { (0, "CloseWithOption(0,true,false)"), (1, "Open()") }, 6, false, 1, true, new[]
        {
            "0 req Cd 0", "0 end Cd 0", "1 OnOpen*", "1 req Op 0", "1 end Op 0.25", "2 end Op 0.5", "3 end Op 0.75", "4 OnOpened", "4 end Od 1",
        }),
        new Row("animated close with the panel kept reads closed and opens again", "open",
            new[] { (0, "Close()"), (6, "Open()") }, 11, false, 1, true, new[]
        {
            "0 OnClose*", "0 req Cl 1", "0 end Cl 0.75", "1 end Cl 0.5", "2 end Cl 0.25", "3 end Cd 0", "4 OnClosed",
            "6 OnOpen*", "6 req Op 0", "6 end Op 0.25", "7 end Op 0.5", "8 end Op 0.75", "9 OnOpened", "9 end Od 1",
        }),
        new Row("a 1 s delay runs in real time at time scale 0", "", new[] { (0, "Open(1)") }, 13, true, 0, true, new[]
        {
            "0 req Cd 0", "0 end Cd 0", "8 OnOpen", "8 end Op 0.25", "9 end Op 0.5", "10 end Op 0.75", "11 OnOpened", "11 end Od 1",
        }),
        new Row("a 1 s delay in game time waits while time is stopped", "", new[] { (0, "Open(1)") }, 20, true, 0, false, new[]
        {
            "0 req Cd 0", "0 end Cd 0",
        }),
        new Row("a delayed open during a close dies with the closed panel", "open", new[] { (0, "Close()"), (1, "Open(1)") }, 14, true, 1, true, new[]
        {
            "0 OnClose*", "0 req Cl 1", "0 end Cl 0.75", "1 req Cl 0.75", "1 end Cl 0.5", "2 end Cl 0.25", "3 end Cd 0",
            "4 OnClosed", "4 end Cd 0 -",
        }),
    }.Select(r => new object[] { r });

    [Theory]
    [MemberData(nameof(Rows))]
    public void StateTableAndTiming(Row row)
    {
        var f = new PopupFixture();
        f.popup.m_deactiveWhenClosed = row.DeactivateWhenClosed;
        f.popup.m_config.m_ignoreTimeScale = row.IgnoreTimeScale;
        // Opened without events, so the timeline is still empty when the requests start.
        if (row.Setup == "open") f.popup.OpenWithOption(0, true, false);
        Time.timeScale = row.TimeScale;

        var driver = new GameObject("driver").AddComponent<UpdateDriver>();
        host.Step(Dt); // starts run; frame 0 is the next one
        // The step above has run the starts, so the next frame becomes frame 0. Setting this
        // earlier would shift every expected entry.
        f.baseFrame = Time.frameCount + 1;
        driver.onUpdate = () =>
        {
            // Requests are made from an update, as game code would make them, so the popup still
            // plays its share of time in that same frame.
            foreach (var (frame, request) in row.Requests)
                if (f.Frame == frame) f.Request(p => Do(p, request));
        };
        // The end state has to be noted after each step, because that is when the time of the
        // frame has been played.
        for (int i = 0; i < row.Frames; i++) { host.Step(Dt); f.NoteEnd(); }

        Assert.Equal(row.Expected, f.timeline);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void ThePoseShownEachFrameIsTheTimePlayedAtTheEndOfTheFrameBefore()
    {
        var f = new PopupFixture();
        f.popup.CloseWithOption(0, true, false);
        var poses = new List<float>();
        f.popup.Open();
        for (int i = 0; i < 6; i++) { host.Step(Dt); poses.Add(f.pose); }
        // After the first step the popup has already played 0.25 but still shows the pose for 0,
        // so the pose trails by one frame and 1 appears in the fifth.
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 1f }, poses);
        // An instant close poses the closed state at once, though the animator is switched off.
        f.popup.m_deactiveWhenClosed = false;
        f.popup.CloseWithOption(0, true, false);
        Assert.Equal(0f, f.pose);
        // The popup has switched its animator off by now, so the closed pose cannot have been left
        // for a later frame to apply.
        Assert.False(f.animator.enabled);
    }

    [Fact]
    public void OneShotChainsRunOnceAndWaitWhileEventsAreOff()
    {
        var f = new PopupFixture();
        var once = new List<string>();
        f.popup.m_popupActionOnce.OnOpened.Add(p => once.Add($"opened {p.name}"));
        f.popup.m_popupActionOnce.OnClosed.Add(_ => once.Add("closed"));
        // Firing is what empties a chain. A change without events skips the chain and leaves it
        // for the next change that does fire.
        f.popup.OpenWithOption(0, true, false); // no events: the chains stay
        f.popup.CloseWithOption(0, true, false);
        Assert.Empty(once);
        Assert.Empty(f.timeline);

        f.popup.OpenWithOption(0, true, true);
        Assert.Equal(new[] { "opened panel" }, once);
        Assert.Empty(f.popup.m_popupActionOnce.OnOpened);
        f.popup.Close();
        // Closing takes four frames and OnClosed comes in the fifth, so six frames are enough for
        // the whole close.
        host.Frames(6, Dt);
        f.popup.Open();
        host.Frames(6, Dt);
        f.popup.Close();
        host.Frames(6, Dt);
        // The second open and close add nothing, since each chain was emptied when it first fired.
        Assert.Equal(new[] { "opened panel", "closed" }, once);
    }

    [Fact]
    public void ThrowingHandlersNeverStallThePanel()
    {
        var f = new PopupFixture();
        var order = new List<string>();
        // The persistent listeners share one firing, which ends at the first throw, so the
        // listener added next is not reached. The one-shot actions are called one by one, and the
        // second still runs after the first has thrown.
        f.popup.m_popupEvent.m_OnOpen.AddListener(_ => throw new InvalidOperationException("screen handler broke"));
        f.popup.m_popupEvent.m_OnOpen.AddListener(_ => order.Add("after the broken handler"));
        f.popup.m_popupActionOnce.OnOpen.Add(_ => throw new InvalidOperationException("one-shot broke"));
        f.popup.m_popupActionOnce.OnOpen.Add(_ => order.Add("second one-shot"));
        f.popup.Open();
        host.Frames(5, Dt);
        Assert.Equal(PopupStatus.Opened, f.popup.GetPopupStatus());
        Assert.Equal(new[] { "second one-shot" }, order); // the persistent firing ended at the throw
        Assert.True(host.Logged("screen handler broke"));
        Assert.True(host.Logged("one-shot broke"));
        // OnOpened still comes, so the throws in OnOpen did not stop the opening from playing to
        // its end.
        Assert.Contains(f.timeline, s => s.EndsWith(" OnOpened", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingOpenStateLogsItsLineWhileStatusesAndEventsGoOn()
    {
        var f = new PopupFixture(withOpenState: false);
        f.popup.Open();
        host.Frames(5, Dt);
        // The missing state costs just the visible pose. Status and events follow the popup's own
        // clock and not the animator.
        Assert.True(host.Logged("<color=red>Animator has no state:</color> <color=blue>Open</color>"));
        Assert.Equal(PopupStatus.Opened, f.popup.GetPopupStatus());
        f.popup.Close();
        host.Frames(6, Dt);
        Assert.Equal(PopupStatus.Closed, f.popup.GetPopupStatus());
        Assert.False(f.popup.gameObject.activeSelf);
        Assert.Equal(new[] { "OnOpen", "OnOpened", "OnClose", "OnClosed" }, f.timeline.Select(s => s.Split(' ')[1].TrimEnd('*')));
    }

    [Theory]
    // action, expected status after the first frame, events fired, active afterwards
    [InlineData(Popup.ActionOnStart.ActionType.Open, PopupStatus.Opening, "OnOpen", true)]
    [InlineData(Popup.ActionOnStart.ActionType.OpenInstant, PopupStatus.Opened, "OnOpen OnOpened", true)]
    [InlineData(Popup.ActionOnStart.ActionType.Close, PopupStatus.Closing, "OnClose", true)]
    [InlineData(Popup.ActionOnStart.ActionType.CloseInstant, PopupStatus.Closed, "OnClose OnClosed", false)]
    public void ScenePlacedPopupRunsItsActionOnStart(Popup.ActionOnStart.ActionType action, PopupStatus first, string events, bool active)
    {
        var f = new PopupFixture(runActionOnStart: true);
        f.popup.m_actionOnStart.m_actionType = action;
        // One step is enough to run the start action, so the table holds the state after a single
        // frame: the animated actions are under way and the instant ones are complete.
        host.Step(Dt);
        Assert.Equal(first, f.popup.GetPopupStatus());
        Assert.Equal(events, string.Join(" ", f.timeline.Select(s => s.Split(' ')[1])));
        Assert.Equal(active, f.popup.gameObject.activeSelf);
        Assert.False(f.popup.HasExecuteActionOnAwake());
    }

    [Fact]
    public void StartActionWithoutEventsAndWithADelay()
    {
        var f = new PopupFixture(runActionOnStart: true);
        f.popup.m_actionOnStart.m_fireEvent = false;
        f.popup.m_actionOnStart.m_delay = 0.25f;
        host.Step(Dt);
        // The popup reads closed while the delay runs. The 0.25 s delay takes two frames and the
        // opening four, well within the eight stepped next.
        Assert.Equal(PopupStatus.Closed, f.popup.GetPopupStatus());
        host.Frames(8, Dt);
        Assert.Equal(PopupStatus.Opened, f.popup.GetPopupStatus());
        Assert.Empty(f.timeline);
    }

    [Fact]
    public void PopupAskedBeforeItStartsSkipsItsActionOnStart()
    {
        var f = new PopupFixture(runActionOnStart: true);
        f.popup.m_actionOnStart.m_actionType = Popup.ActionOnStart.ActionType.CloseInstant;
        // Any request made before the popup starts cancels its action on start, so the instant
        // close set above must not undo this open.
        f.popup.Open(); // as the registry does right after creating it
        host.Step(Dt);
        Assert.Equal(PopupStatus.Opening, f.popup.GetPopupStatus());
        Assert.Equal(new[] { "OnOpen" }, f.timeline.Select(s => s.Split(' ')[1].TrimEnd('*')));
    }

    [Fact]
    public void DeactivatedPanelReadsClosedAndItsRoutinesStop()
    {
        var f = new PopupFixture();
        f.popup.Open();
        host.Step(Dt);
        f.popup.gameObject.SetActive(false);
        // An inactive panel reads closed whatever it was doing, but the time it had played stays
        // at 0.25.
        Assert.Equal(PopupStatus.Closed, f.popup.GetPopupStatus());
        host.Frames(6, Dt);
        Assert.DoesNotContain(f.timeline, s => s.Contains("OnOpened"));
        Assert.Equal(0.25f, f.popup.m_normalized);
        // Opening again switches the panel back on and continues from 0.25, so three frames would
        // finish it and four are stepped.
        f.popup.Open(); // resumes from where it stopped
        Assert.Equal(PopupStatus.Opening, f.popup.GetPopupStatus());
        host.Frames(4, Dt);
        Assert.Equal(PopupStatus.Opened, f.popup.GetPopupStatus());
    }

    [Fact]
    public void MaskForwardsEveryOperation()
    {
        var f = new PopupFixture();
        var mask = new GameObject("mask").AddComponent<PopupMask>();
        mask.m_popupToMask = f.popup;
        Assert.False(mask.HasExecuteActionOnAwake());
        // Requests go in through the mask and are checked on both objects, so the mask must pass
        // on calls as well as report the popup's status.
        mask.OpenWithOption(0, true, true);
        Assert.Equal(PopupStatus.Opened, mask.GetPopupStatus());
        Assert.True(mask.IsOpened);
        mask.Close();
        Assert.Equal(PopupStatus.Closing, f.popup.GetPopupStatus());
        Assert.True(mask.IsClosing);
        host.Frames(6, Dt);
        Assert.True(mask.IsClosed);
        mask.Open();
        Assert.True(f.popup.IsOpening);
        mask.CloseWithOption(0, true, false);
        Assert.True(f.popup.IsClosed);
        // The final instant close was silent, so the list ends with the second OnOpen.
        Assert.Equal(new[] { "OnOpen", "OnOpened", "OnClose", "OnClosed", "OnOpen" }, f.timeline.Select(s => s.Split(' ')[1].TrimEnd('*')));
        Assert.Equal(0.5f, mask.OpenDuration);
    }
}
