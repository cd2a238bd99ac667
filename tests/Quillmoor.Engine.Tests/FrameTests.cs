/*
 * Checks the order of phases within a single frame by letting a callback from each phase add a
 * word to one static journal. Objects, coroutines, a posted action, an invoke, a tween and a
 * render hook are all prepared between two steps; the second step runs them and the whole journal
 * is compared.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests;

public class FrameTests : IDisposable
{
    readonly EngineTestHost host = new();
    static readonly List<string> journal = new();

    public FrameTests() => journal.Clear();

    public void Dispose()
    {
        // Engine.Render is static, so a hook left set would go on writing during later tests.
        Engine.Render = null;
        host.Dispose();
    }

    /// <summary>
    /// Start and OnDestroy are recorded regardless of the flag, the other phases only while
    /// recording is set.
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
            // Called in the late update, yet "destroy" comes last in the expected list, after
            // rendering and the end-of-frame wait: destruction is deferred to the end of the
            // frame.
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
        // Reached during the update part of the frame, so this wait ends in that same frame, after
        // rendering.
        yield return new WaitForEndOfFrame();
        journal.Add("end of frame");
    }

    [Fact]
    public void OneFrameRunsItsPhasesInOrder()
    {
        var recorder = new GameObject("recorder").AddComponent<PhaseRecorder>();
        // Gets the recorder's own Start out of the way, so the single "start" expected below is
        // the newcomer's.
        host.Step();
        journal.Clear();

        // Everything below is set up between two frames; the next frame meets it phase by phase.
        recorder.recording = true;
        new GameObject("newcomer").AddComponent<PhaseRecorder>();
        MainThread.Post(() => journal.Add("main thread"));
        var runner = new GameObject("runner").AddComponent<Runner>();
        runner.StartCoroutine(FixedWait());
        runner.StartCoroutine(FrameWaits());
        recorder.Invoke(() => journal.Add("invoke"), 0f);
        // Ten seconds is far longer than one frame, so the tween is still running and writes once.
        Tween.Value(0, 1, 10f, _ => journal.Add("tween"));
        Engine.Render = () => journal.Add("render");

        host.Step();

        Assert.Equal(new[]
        {
            "main thread", "start", "fixed update", "fixed wait", "update", "invoke", "next-frame wait",
            "tween", "late update", "render", "end of frame", "destroy",
        }, journal);
    }
}
