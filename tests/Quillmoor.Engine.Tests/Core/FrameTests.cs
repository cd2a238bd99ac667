/*
 * Pins down what happens inside one engine frame: the order of its phases, when the frame hooks
 * fire, and how surplus fixed steps are dropped and reported. Behaviours, coroutines and hooks
 * write to one static journal, which is compared with the expected sequence. Tests set everything
 * up between frames and then step the host, so a single step shows the whole order.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Core;

public class FrameTests : IDisposable
{
    readonly EngineTestHost host = new();
    static readonly List<string> journal = new();

    /// <summary>
    /// The journal is static and outlives the test instance, so entries from an earlier test must
    /// go first.
    /// </summary>
    public FrameTests() => journal.Clear();

    public void Dispose()
    {
        // Render is static too; left set, it would keep writing to the journal in later tests.
        Engine.Render = null;
        host.Dispose();
    }

    /// <summary>
    /// Start and OnDestroy are journalled unconditionally, the per-frame hooks only while
    /// recording. That lets one instance show Start alone and another show the update phases.
    /// </summary>
    sealed class PhaseRecorder : MonoBehaviour
    {
        public bool recording;
        protected internal override void Start() => journal.Add("start");
        protected internal override void FixedUpdate() { if (recording) journal.Add("fixed update"); }
        protected internal override void Update() { if (recording) journal.Add("update"); }
        protected internal override void LateUpdate()
        {
            if (!recording) return;
            journal.Add("late update");
            // Asked for in late update, yet "destroy" is expected after "end of frame", which
            // shows that destruction waits for the frame to finish.
            Destroy(gameObject);
        }
        protected internal override void OnDestroy() => journal.Add("destroy");
    }

    static IEnumerator FixedWait()
    {
        yield return WaitForFixedUpdate.Instance;
        journal.Add("fixed wait");
    }

    static IEnumerator FrameWaits()
    {
        yield return null;
        journal.Add("next-frame wait");
        yield return new WaitForEndOfFrame();
        journal.Add("end of frame");
    }

    [Fact]
    public void OneFrameRunsItsPhasesInOrder()
    {
        var recorder = new GameObject("recorder").AddComponent<PhaseRecorder>();
        // Gets the recorder's own Start out of the way, so the only "start" in the measured frame
        // is the newcomer's.
        host.Step();
        journal.Clear();

        // Everything below is set up between two frames; the next frame meets it phase by phase.
        recorder.recording = true;
        // Recording stays off here, so this one adds "start" and nothing else, and never destroys
        // itself.
        new GameObject("newcomer").AddComponent<PhaseRecorder>();
        MainThread.Post(() => journal.Add("main thread"));
        var runner = new GameObject("runner").AddComponent<Runner>();
        // Both coroutines run to their first yield right here, before the frame, and write nothing
        // until they are resumed.
        runner.StartCoroutine(FixedWait());
        runner.StartCoroutine(FrameWaits());
        // A zero delay still waits for the invoke phase of the next frame instead of running on
        // the spot.
        recorder.Invoke(() => journal.Add("invoke"), 0f);
        Tween.Value(0, 1, 10f, _ => journal.Add("tween"));
        Engine.Render = () => journal.Add("render");
        Engine.FrameStarted += () => journal.Add("frame started");
        Engine.AnimatorsDone += () => journal.Add("animators done");

        host.Step();

        Assert.Equal(new[]
        {
            "frame started", "main thread", "start", "fixed update", "fixed wait", "update", "invoke", "next-frame wait",
            "tween", "animators done", "late update", "render", "end of frame", "destroy",
        }, journal);
    }

    [Fact]
    public void TheFrameHooksSeeThatFramesInputAndAreDroppedByAReset()
    {
        var seen = new List<bool>();
        Engine.FrameStarted += () => seen.Add(Input.GetKey(KeyCode.Space));
        Engine.AnimatorsDone += () => seen.Add(Input.GetKey(KeyCode.Space));
        Input.Host.SetKey(KeyCode.Space, true);
        host.Step();
        Assert.Equal(new[] { true, true }, seen);

        // The reset drops the subscribers, so the next frame must leave the count at 2.
        Engine.Reset();
        host.Step();
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// Scaled delta decides how many fixed steps are due, real delta when a report may be written.
    /// At 0.125 s per step, a frame runs at most 8 steps and drops the rest.
    /// </summary>
    [Fact]
    public void DroppedFixedStepsAreCountedAndReportedAtMostOncePerRealSecond()
    {
        Time.fixedDeltaTime = 0.125f;   // exact in binary, so the counts below are exact
        const string Line = "Engine: dropped";
        int Reports() => host.LogLines.Count(l => l.StartsWith(Line, StringComparison.Ordinal));

        host.Step(0.25f, scaledDelta: 1f);   // 8 steps due: all run
        Assert.Equal(0, Engine.DroppedFixedSteps);
        Assert.Equal(0, Reports());

        host.Step(0.25f, scaledDelta: 2f);   // 16 due, 8 run
        Assert.Equal(8, Engine.DroppedFixedSteps);
        Assert.Equal("Engine: dropped 8 fixed steps in the last second", Assert.Single(host.LogLines, l => l.StartsWith(Line, StringComparison.Ordinal)));

        // Within the same real second the drops add up but the log stays quiet.
        host.Step(0.25f, scaledDelta: 2f);
        // 3 s make 24 steps due; 8 run and 16 are dropped, on top of the 8 from the frame before.
        host.Step(0.25f, scaledDelta: 3f);
        Assert.Equal(8 + 8 + 16, Engine.DroppedFixedSteps);
        Assert.Equal(1, Reports());

        // A second after the first line, the ones held back are told, even on a frame that dropped none.
        host.Step(0.5f, scaledDelta: 0f);
        // Real time since the first line is 0.25 + 0.25 + 0.5 = 1 s, so the held-back 8 + 16 = 24
        // are reported now.
        Assert.Equal(2, Reports());
        Assert.Equal("Engine: dropped 24 fixed steps in the last second", host.LogLines.Last(l => l.StartsWith(Line, StringComparison.Ordinal)));

        // Nothing new to tell: no further lines.
        host.Frames(10, 0.25f);
        Assert.Equal(2, Reports());
        Assert.Equal(32, Engine.DroppedFixedSteps);

        Engine.Reset();
        Assert.Equal(0, Engine.DroppedFixedSteps);
    }
}
