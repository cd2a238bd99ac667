/*
 * Tests animator playback: posing, stepping, looping, events, triggers and dead targets. Most
 * tests call Make for a three-state controller whose tracks write the value field and whose event
 * handler fills the events list, then read both back. Time moves either through a direct Update
 * with a chosen delta or through host.Step, which runs a whole engine frame. After a Play or a
 * state entry the first update only shows the entry pose, so many tests spend an Update(0) or one
 * Step on it before they measure.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary and a quarter of the Open state's length, so
    /// stepped values can be compared exactly.
    /// </summary>
    const float Dt = 0.125f;
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Written by the tracks of Open (0 to 1) and Pressed (10 to 11), so its range also tells which
    /// of them posed last.
    /// </summary>
    float value;
    readonly List<string> events = new();

    /// <summary>An animator whose "Open" state (0.5 s) drives value 0 → 1 and scales the panel 0.8 → 1.</summary>
    (Animator animator, Transform panel) Make(bool loop = false)
    {
        var go = new GameObject("panel");
        var c = new AnimatorController();
        // Idle is added first, which makes it the default state; it has no tracks, so value stays
        // as it was while Idle plays.
        c.AddState("Idle", 1f);
        c.AddState("Open", 0.5f, loop)
            .Value(v => value = v, 0f, 1f)
            .Scale(go.transform, 0.8f, 1f)
            .Event(0.5f, "SendEvent", "half")
            .Event(1f, "SendEvent", "end");
        c.AddState("Pressed", 0.25f).Value(v => value = 10 + v, 0f, 1f);
        c.AddTrigger("Press", "Pressed");
        c.AddTrigger("Release", "Idle", fromState: "Pressed");
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        // The frame number is kept with the parameter so that a test can check when an event
        // fired, as in "half@3".
        a.eventFired += e => events.Add($"{e.stringParameter}@{Time.frameCount}");
        return (a, go.transform);
    }

    [Theory]
    [InlineData(0f, 0f, 0.8f)]
    [InlineData(0.25f, 0.25f, 0.85f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.5f, 1f, 1f)]   // a state that plays once holds its last pose
    [InlineData(-1f, 0f, 0.8f)]
    public void PlayAtATimeThenUpdateZeroPosesAtOnce(float t, float expectValue, float expectScale)
    {
        var (a, panel) = Make();
        // With speed 0 and a zero delta, the pose can only come from the played time, not from
        // elapsed time.
        a.speed = 0;
        a.Play("Open", 0, t);
        a.Update(0);
        Assert.Equal(expectValue, value, 5);
        Assert.Equal(expectScale, panel.localScale.X, 5);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Open"));
        Assert.Equal(Animator.StringToHash("Open"), info.shortNameHash);
        Assert.Equal(expectValue, info.normalizedTime, 5);
        Assert.Empty(events); // jumps fire nothing
    }

    [Fact]
    public void EngineAdvancesFromThePlayedTimeAndFiresEventsOnceInTheirFrames()
    {
        var (a, _) = Make();
        a.Play("Open", 0, 0f);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++) { host.Step(Dt); seen.Add(value); }
        // The frame of the Play shows the played time itself; then 0.125 / 0.5 per frame.
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 1f }, seen);
        // The middle of the 0.5 s state is reached in the third step and its end in the fifth; the
        // sixth adds nothing because the state holds its last pose.
        Assert.Equal(new[] { "half@3", "end@5" }, events);
        Assert.Equal(1f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void SpeedAndUpdateModeDecideTheStep()
    {
        var (a, _) = Make();
        a.Play("Open", 0, 0f);
        // Uses up the entry update, so the next one advances by 0.125 × 2 / 0.5 = 0.5.
        a.Update(0);
        a.speed = 2;
        a.Update(Dt);
        Assert.Equal(0.5f, value, 5);

        Time.timeScale = 0;
        host.Step(Dt);
        Assert.Equal(0.5f, value, 5); // normal mode follows game time
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        host.Step(Dt);
        Assert.Equal(1f, value, 5);
    }

    [Fact]
    public void LoopingStateWrapsAndFiresItsEventsEveryCycle()
    {
        var (a, _) = Make(loop: true);
        a.Play("Open", 0, 0f);
        a.Update(0);
        a.Update(0.375f);  // 0 → 0.75
        Assert.Equal(0.75f, value, 5);
        a.Update(0.5f);    // 0.75 → 1.75, crossing the end of cycle 0 and the middle of cycle 1
        Assert.Equal(0.75f, value, 5);
        // normalizedTime keeps counting whole cycles while the pose uses only the fraction, so
        // 1.75 poses like 0.75.
        Assert.Equal(1.75f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
        // The marks crossed so far are 0.5, 1 and 1.5, one event each.
        Assert.Equal(3, events.Count);
        Assert.StartsWith("half", events[0]);
        Assert.StartsWith("end", events[1]);
        Assert.StartsWith("half", events[2]);
    }

    [Fact]
    public void EventAtTheStartFiresOnTheFirstAdvanceAfterEntering()
    {
        var go = new GameObject("x");
        var c = new AnimatorController();
        c.AddState("S", 1f).Event(0f, "SendEvent", "start");
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        int n = 0;
        a.eventFired += e => { Assert.Same(a, e.animator); Assert.Equal("SendEvent", e.functionName); n++; };
        a.Update(0);      // entry: samples only
        a.Update(0.25f);
        a.Update(0.25f);
        Assert.Equal(1, n);
    }

    [Fact]
    public void TriggersMoveToTheirStatesAndWaitWhenNoTransitionMatches()
    {
        var (a, _) = Make();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle")); // the first state is the default
        a.SetTrigger("Release");           // only from Pressed: stays set
        a.Update(0.1f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(a.IsTriggerSet("Release"));
        a.SetTrigger("Press");
        a.Update(0.1f);                    // enters Pressed at 0
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Pressed"));
        Assert.Equal(10f, value, 5);
        Assert.False(a.IsTriggerSet("Press"));
        a.Update(0.1f);                    // the waiting Release now matches
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        a.SetTrigger("Press");
        a.ResetTrigger("Press");
        a.Update(0.1f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void HasStateAndUnknownPlayIsIgnored()
    {
        var (a, _) = Make();
        Assert.True(a.HasState("Open"));
        Assert.True(a.HasState(0, Animator.StringToHash("Pressed")));
        Assert.False(a.HasState("Close"));
        a.Play("Close", 0, 0.5f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(new GameObject("bare").AddComponent<Animator>().HasState("Open"));
    }

    [Fact]
    public void DisabledOrInactiveAnimatorIsNotSteppedAndDestroyedTargetsAreSkipped()
    {
        var (a, panel) = Make();
        a.Play("Open", 0, 0f);
        host.Step(Dt);
        a.enabled = false;
        // The step before used up the entry at 0, so a disabled animator that still ran would
        // reach 0.25 here.
        host.Step(Dt);
        Assert.Equal(0f, value);
        a.enabled = true;
        host.Step(Dt);
        Assert.Equal(0.25f, value, 5);
        a.gameObject.SetActive(false);
        host.Step(Dt);
        Assert.Equal(0.25f, value, 5);
        a.gameObject.SetActive(true);

        // A track's own target destroyed: the others still play.
        var child = new GameObject("child").transform;
        child.SetParent(panel, false);
        var c = new AnimatorController();
        c.AddState("S", 1f).Scale(child, 0f, 1f).Value(v => value = v, 0, 1);
        var b = new GameObject("b").AddComponent<Animator>();
        b.runtimeAnimatorController = c;
        // Destroyed at once and not at the frame's end, so the Scale track already has a dead
        // target when b first poses; the Value track after it must still run.
        EngineObject.DestroyImmediate(child.gameObject);
        b.Play("S", 0, 0.5f);
        b.Update(0);
        Assert.Equal(0.5f, value, 5);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void ThrowingEventHandlerIsLoggedAndPlaybackGoesOn()
    {
        var (a, _) = Make();
        a.eventFired += _ => throw new InvalidOperationException("handler broke");
        a.Play("Open", 0, 0f);
        a.Update(0);
        // One update covers the whole 0.5 s and crosses both events, yet the throwing handler must
        // not keep value from reaching 1.
        a.Update(0.5f);
        Assert.Equal(1f, value, 5);
        Assert.True(host.Logged("handler broke"));
    }
}
