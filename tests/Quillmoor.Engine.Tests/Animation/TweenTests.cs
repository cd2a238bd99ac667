/*
 * Tests tweens on a headless engine: timing, easing, delays, completion, kills and the ways a
 * tween stops early. A test starts its tweens, steps the host by fixed frames and reads what the
 * setters wrote; the engine's frame advances the tweens, not the test. A tween made between steps
 * counts the whole next frame, so the first Step already shows progress. The second class does the
 * same for UI objects and checks that a button drives its animator. Time.timeScale and
 * TweenRunner.Count are static, and each test has its own host, disposed at its end.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Animation;

public class TweenTests : IDisposable
{
    const float Dt = 0.125f; // exact in binary, so sums of frames are exact
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Theory]
    // time scale, unscaled tween, expected value at the end of each of five frames (0 → 1 over 0.5 s, linear)
    [InlineData(1f, false, new[] { 0.25f, 0.5f, 0.75f, 1f, 1f })]
    [InlineData(0.5f, false, new[] { 0.125f, 0.25f, 0.375f, 0.5f, 0.625f })]
    [InlineData(0f, false, new[] { 0f, 0f, 0f, 0f, 0f })]
    [InlineData(0f, true, new[] { 0.25f, 0.5f, 0.75f, 1f, 1f })]
    [InlineData(0.5f, true, new[] { 0.25f, 0.5f, 0.75f, 1f, 1f })]
    public void ValueFollowsScaledOrRealTime(float timeScale, bool unscaled, float[] expected)
    {
        Time.timeScale = timeScale;
        float v = 0;
        int completes = 0;
        Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetUpdate(unscaled).OnComplete(() => completes++);
        var seen = new float[expected.Length];
        // A scaled tween gains timeScale × 0.125 / 0.5 per frame: 0.25 at scale 1 and 0.125 at
        // scale 0.5.
        for (int i = 0; i < expected.Length; i++) { host.Step(Dt); seen[i] = v; }
        Assert.Equal(expected, seen);
        // At full speed the tween ends in the fourth frame, so the fifth would reveal a second
        // completion call; rows that stop short of 1 expect none.
        Assert.Equal(expected[^1] == 1f ? 1 : 0, completes);
    }

    [Fact]
    public void TweenMadeInAnUpdateCountsFromTheNextFrameAndReadsItsStartThenAfterTheDelay()
    {
        float v = 10;
        Tween? tw = null;
        var go = new GameObject("maker");
        var probe = go.AddComponent<Probe>();
        probe.onUpdate = _ =>
        {
            // The null check limits this to one tween. It has to be made inside Update, because
            // only there does the rest of the current frame not count for it.
            if (tw is null) tw = Tween.To(() => v, x => v = x, 20f, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f);
        };
        host.Step(Dt); // made in this frame's Update: no time counted yet
        Assert.Equal(0f, tw!.Elapsed);
        host.Step(Dt); // 0.125 of the delay
        v = 12;        // changed during the delay: the tween starts from here
        host.Step(Dt); // delay over, start read
        Assert.Equal(12f, v);
        host.Step(Dt);
        // Halfway through the 0.25 s from a start of 12: 12 + (20 − 12) × 0.5 = 16. A start read
        // at creation, 10, would give 15.
        Assert.Equal(16f, v);
        host.Step(Dt);
        Assert.Equal(20f, v);
        Assert.True(tw.isComplete);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        float v = 0;
        Tween.To(() => v, x => v = x, 1f, 0.5f);
        host.Step(Dt); host.Step(Dt);
        // Halfway through, out-quad gives 1 − (1 − 0.5)² = 0.75.
        Assert.Equal(0.75f, v, 5);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    public void EasesStartAtZeroEndAtOneAndPassTheirMidpoint(Ease ease, float mid)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // The back eases overshoot: InBack at 0.5 is 2.70158 × 0.125 − 1.70158 × 0.25 =
        // −0.0876975, and OutBack is 1 minus that.
        Assert.Equal(mid, Easing.Evaluate(ease, 0.5f), 5);
        // Quarter points of the in/out pairs mirror each other.
        if (ease is Ease.InOutQuad or Ease.InOutCubic or Ease.InOutBack)
            Assert.Equal(1f, Easing.Evaluate(ease, 0.25f) + Easing.Evaluate(ease, 0.75f), 5);
    }

    [Fact]
    public void CurveEaseStretchesItsKeysOverTheTween()
    {
        // Keys over 0..2 seconds of curve time, tween of 0.5 s: halfway reads the curve at 1.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 0.9f), new Keyframe(2, 1));
        float v = 0;
        Tween.To(() => v, x => v = x, 10f, 0.5f).SetEase(curve);
        host.Step(Dt); host.Step(Dt);
        // The curve's 0.9 at its time 1 is the share of the way from 0 to 10, hence 9.
        Assert.Equal(9f, v, 4);
        host.Step(Dt); host.Step(Dt);
        Assert.Equal(10f, v, 4);
    }

    [Fact]
    public void TweenStopsSilentlyWhenItsTargetIsDestroyed()
    {
        var go = new GameObject("box");
        int completes = 0, updates = 0;
        Tween.LocalMove(go.transform, new Vector3(8, 0, 0), 1f).SetEase(Ease.Linear).OnUpdate(() => updates++).OnComplete(() => completes++);
        var holder = new GameObject("holder").AddComponent<Runner>();
        float v = 0;
        // This tween is tied to the component passed as its target and not to what it changes, so
        // destroying that component alone must end it.
        var byComponent = Tween.To(() => v, x => v = x, 1f, 1f, holder).SetEase(Ease.Linear);
        host.Step(Dt); host.Step(Dt);
        Assert.Equal(2f, go.transform.localPosition.X, 5);
        EngineObject.Destroy(go);
        EngineObject.Destroy(holder);
        host.Step(Dt); // destroyed at this frame's end, after the tween phase
        int updatesAtDestroy = updates;
        float vAtDestroy = v;
        // Two seconds is past the one-second length of both tweens, so a survivor would have moved
        // on and completed.
        host.RunFor(2f, Dt);
        Assert.Equal(updatesAtDestroy, updates);
        Assert.Equal(vAtDestroy, v);
        Assert.Equal(0, completes);
        Assert.False(byComponent.isActive);
        Assert.Equal(0, host.Errors);
        Assert.Equal(0, TweenRunner.Count);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndCallsOnCompleteOnce()
    {
        float a = 0, b = 0;
        int doneA = 0, doneB = 0;
        var ta = Tween.To(() => a, x => a = x, 5f, 1f).OnComplete(() => doneA++);
        var tb = Tween.To(() => b, x => b = x, 5f, 1f).OnComplete(() => doneB++);
        host.Step(Dt);
        ta.Kill(true);
        tb.Kill();
        // A plain Kill leaves the value where it is; it is saved here to show that no later frame
        // moves it.
        float bAtKill = b;
        host.RunFor(2f, Dt);
        Assert.Equal(5f, a);
        Assert.Equal((1, 0), (doneA, doneB));
        Assert.Equal(bAtKill, b);
        Assert.True(ta.isComplete);
        Assert.False(tb.isComplete);
        ta.Kill(true);
        Assert.Equal(1, doneA);
    }

    [Fact]
    public void RotateBeyond360MakesFullTurnsWhileFastTakesTheShortWay()
    {
        var spin = new GameObject("spin").transform;
        var fast = new GameObject("fast").transform;
        Tween.LocalRotate(spin, new Vector3(0, 0, 720), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        Tween.LocalRotate(fast, new Vector3(0, 0, 720), 1f).SetEase(Ease.Linear);
        host.Step(Dt); // an eighth of two turns: 90°
        Assert.Equal(90f, spin.localEulerAngles.Z, 3);
        // 720° is the same orientation as 0°, so the short way is no turn at all.
        Assert.Equal(0f, fast.localEulerAngles.Z, 3);
        host.Step(Dt); host.Step(Dt);
        Assert.Equal(270f, spin.localEulerAngles.Z, 3);
        host.RunFor(1f, Dt);
        // The two full turns end at 720°, which reads back as 0°.
        Assert.Equal(0f, spin.localEulerAngles.Z, 3);
    }

    [Fact]
    public void ScaleMoveAndColourReachTheirEnds()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 1, 1);
        var colour = new Vector4(1, 0, 0, 1);
        Tween.Scale(t, 2f, 0.25f);
        Tween.Move(t, new Vector3(3, 1, 1), 0.25f).SetEase(Ease.Linear);
        // The general form takes the interpolation as a function; halfway between (1, 0, 0, 1) and
        // (0, 0, 1, 0) it gives (0.5, 0, 0.5, 0.5).
        Tween.To(() => colour, c => colour = c, new Vector4(0, 0, 1, 0), 0.25f, Vector4.Lerp).SetEase(Ease.Linear);
        host.Step(Dt);
        Assert.Equal(2f, t.position.X, 5);
        Assert.Equal(new Vector4(0.5f, 0, 0.5f, 0.5f), colour);
        host.Step(Dt);
        Assert.Equal(new Vector3(2, 2, 2), t.localScale);
        Assert.Equal(new Vector3(3, 1, 1), t.position);
    }

    [Fact]
    public void ThrowingCallbacksAreLoggedAndTheFrameGoesOn()
    {
        float v = 0, w = 0;
        Tween.To(() => v, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        // Lasts exactly one frame, so its OnComplete throws in the same step as the bad setter.
        Tween.To(() => w, x => w = x, 1f, 0.125f).OnComplete(() => throw new InvalidOperationException("bad complete"));
        host.Step(Dt);
        // If the failed setter were called again, this second frame would raise the error count to
        // three.
        host.Step(Dt);
        Assert.Equal(1f, w);
        Assert.True(host.Logged("bad setter"));
        Assert.True(host.Logged("bad complete"));
        Assert.Equal(2, host.Errors); // the setter's tween stopped after its first failure
    }

    [Fact]
    public void ValueTweenAndDelayInRealTimeRunWhilePaused()
    {
        Time.timeScale = 0;
        var seen = new List<float>();
        Tween.Value(0, 4, 0.25f, seen.Add).SetEase(Ease.Linear).SetDelay(0.125f).SetUpdate(true);
        host.Frames(3, Dt);
        // The first frame uses up the 0.125 s delay and writes the start, 0; each of the next two
        // covers half of the 0.25 s and adds 2.
        Assert.Equal(new[] { 0f, 2f, 4f }, seen);
    }
}

public class TweenUiTests : IDisposable
{
    const float Dt = 0.125f;
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void AnchoredYLinearInRealTimeAndGroupFadeStopWithTheirObjects()
    {
        var canvas = UiBuild.Canvas("c");
        var rect = UiBuild.Node(canvas.transform, "toast", UiBuild.Center, new Vector2(5, 100), new Vector2(10, 10));
        var group = rect.gameObject.AddComponent<CanvasGroup>();
        var img = UiBuild.Image(canvas.transform, "img", UiBuild.Center, Vector2.Zero, new Vector2(4, 4));
        Time.timeScale = 0;
        rect.AnchorPosY(200, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        group.Fade(0, 0.25f).SetEase(Ease.Linear).SetUpdate(true);
        img.TweenColor(new Color(0, 0, 0, 0), 0.25f).SetEase(Ease.Linear).SetUpdate(true);
        host.Step(Dt);
        // The y goes from 100 to 200, a quarter of the way per frame, while x must keep its 5.
        Assert.Equal(new Vector2(5, 125), rect.anchoredPosition);
        Assert.Equal(0.5f, group.alpha, 5);
        Assert.Equal(0.5f, img.color.a, 5);
        EngineObject.Destroy(rect.gameObject);
        // The fade and the colour tween reach their 0.25 s in the next frame, while the 0.5 s move
        // is only halfway when its object goes; none may stay in the runner.
        host.Frames(4, Dt);
        Assert.Equal(0, host.Errors);
        Assert.Equal(0, TweenRunner.Count);
    }

    [Fact]
    public void AnimationTransitionButtonsDriveTheirAnimatorsTriggers()
    {
        var canvas = UiBuild.Canvas("c");
        var b = UiBuild.Button(canvas.transform, "b", "B", UiBuild.Center, Vector2.Zero, new Vector2(100, 40));
        var a = b.gameObject.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("Normal", 1f);
        c.AddState("Disabled", 1f);
        // The trigger has the name the button sets when it stops being interactable; without it
        // the animator would stay in Normal, its default state.
        c.AddTrigger("Disabled", "Disabled");
        a.runtimeAnimatorController = c;
        b.transition = Selectable.Transition.Animation;
        b.interactable = false;
        host.Step(Dt);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Disabled"));
    }
}
