/*
 * Follows game objects and behaviours from creation to destruction, and the engine from running to
 * reset and quit. Probe components write their hook calls to a shared static journal, and the
 * tests compare its order after stepping the host. Adding a component runs its early hooks at
 * once, while Start, updates and destruction happen only in a step. Other tests cover searches
 * through the hierarchy and the handling of exceptions.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    readonly EngineTestHost host = new();
    /// <summary>
    /// The journal outlives each test instance, and many checks here compare it entry by entry.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();
    public void Dispose() => host.Dispose();

    [Fact]
    public void AResetLeavesTheObjectsOfThePreviousRunGone()
    {
        var plain = new GameObject("plain");
        var child = new GameObject("child");
        child.transform.SetParent(plain.transform);
        var kept = new GameObject("kept");
        // Surviving scene loads does not mean surviving a reset: this object has to be gone as
        // well.
        EngineObject.DontDestroyOnLoad(kept);

        Engine.Reset();

        Assert.False(plain.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(kept.IsAlive());
    }

    /// <summary>
    /// The throwing handler sits between two good ones, so the later one runs only if handlers are
    /// called one at a time with the exception caught and logged.
    /// </summary>
    [Fact]
    public void AResetHandlerThatThrowsLeavesTheLaterOnesToRun()
    {
        var cleared = new List<string>();
        Action first = () => cleared.Add("first");
        Action throws = () => throw new InvalidOperationException("reset broke");
        Action later = () => cleared.Add("later");
        Engine.Resetting += first;
        Engine.Resetting += throws;
        Engine.Resetting += later;
        // Resetting is static, so the handlers are removed even when the reset throws; otherwise
        // they would run in later tests.
        try { Engine.Reset(); }
        finally
        {
            Engine.Resetting -= first;
            Engine.Resetting -= throws;
            Engine.Resetting -= later;
        }

        Assert.Equal(new[] { "first", "later" }, cleared);
        Assert.True(host.Logged("reset broke"));
    }

    [Fact]
    public void AwakeRunsInsideAddComponentOnActiveObjectsAndWaitsOnInactiveOnes()
    {
        var a = new GameObject("a");
        a.AddComponent<Probe>();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.Journal);

        Probe.Journal.Clear();
        var parent = new GameObject("p");
        // The object b is active itself but sits under an inactive parent, and that alone is
        // enough to hold back its Awake.
        parent.SetActive(false);
        var b = new GameObject("b");
        b.transform.SetParent(parent.transform);
        b.AddComponent<Probe>();
        Assert.Empty(Probe.Journal);
        // Activating the parent delivers the postponed Awake and then OnEnable.
        parent.SetActive(true);
        Assert.Equal(new[] { "b.Awake", "b.OnEnable" }, Probe.Journal);
    }

    [Fact]
    public void StartRunsAfterTheCreatingCodeBeforeTheFirstUpdateInCreationOrder()
    {
        var first = new GameObject("first");
        var second = new GameObject("second");
        // The expected order follows when components were added, not when their objects were made,
        // so "second" comes first throughout.
        second.AddComponent<Probe>(); // components added in the other order than the objects were made
        first.AddComponent<Probe>();
        // Marks the end of the creating code: Awake and OnEnable fall before it, Start after it.
        Probe.Journal.Add("creator done");
        host.Step();
        Assert.Equal(new[]
        {
            "second.Awake", "second.OnEnable", "first.Awake", "first.OnEnable", "creator done",
            "second.Start", "first.Start", "second.Update", "first.Update",
        }, Probe.Journal);
    }

    [Fact]
    public void ObjectMadeDuringUpdateStartsNextFrameBeforeItsUpdate()
    {
        var maker = new GameObject("maker").AddComponent<Probe>();
        bool made = false;
        // The flag limits this to one object, as the callback runs again in the second step.
        maker.onUpdate = _ => { if (!made) { made = true; new GameObject("late").AddComponent<Probe>(); } };
        host.Step();
        // The frame in which the object is made does not start it, even though its Awake ran at
        // once.
        Assert.DoesNotContain("late.Start", Probe.Journal);
        host.Step();
        var j = Probe.Journal;
        Assert.True(j.IndexOf("late.Start") < j.IndexOf("late.Update"));
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndThenTheObjectIsGone()
    {
        var go = new GameObject("d");
        var p = go.AddComponent<Probe>();
        var child = new GameObject("c");
        child.transform.SetParent(go.transform);
        child.AddComponent<Probe>();
        host.Step();
        Probe.Journal.Clear();

        EngineObject.Destroy(go);
        // Destroy only marks the object: it stays alive and no hook runs until the frame ends.
        Assert.True(go.IsAlive());
        Assert.Empty(Probe.Journal);
        host.Step();
        Assert.False(go.IsAlive());
        Assert.False(p.IsAlive());
        Assert.False(child.IsAlive());
        // The doomed objects still get their Update in that frame. Afterwards OnDisable runs
        // through the whole hierarchy, parent first, before the first OnDestroy.
        Assert.Equal(new[] { "d.Update", "c.Update", "d.OnDisable", "c.OnDisable", "d.OnDestroy", "c.OnDestroy" }, Probe.Journal);
        Assert.DoesNotContain(go, SceneManager.GetActiveScene().GetRootGameObjects());
        EngineObject? nothing = null;
        // IsAlive can be called on a null reference and answers false.
        Assert.False(nothing.IsAlive());
    }

    [Fact]
    public void AnExceptionInAHookIsLoggedAndTheFrameGoesOn()
    {
        var bad = new GameObject("bad").AddComponent<Probe>();
        // The failing object is created first, so the good one is updated only if the exception
        // does not end the update phase.
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        new GameObject("good").AddComponent<Probe>();
        host.Step();
        host.Step();
        // One update in each of the two frames: the failure stops neither the rest of its own
        // frame nor the next frame.
        Assert.Equal(2, Probe.Journal.Count(e => e == "good.Update"));
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Exception && e.Message.Contains("boom") && e.StackTrace != null);
    }

    [Fact]
    public void EnabledTogglesHooksAndUpdates()
    {
        var p = new GameObject("e").AddComponent<Probe>();
        host.Step();
        p.enabled = false;
        host.Step();
        p.enabled = true;
        host.Step();
        var j = Probe.Journal;
        // Updates come from the first and third frame only. OnEnable ran when the component was
        // added and again on re-enabling, but Start is not repeated.
        Assert.Equal(2, j.Count(e => e == "e.Update"));
        Assert.Equal(2, j.Count(e => e == "e.OnEnable"));
        Assert.Equal(1, j.Count(e => e == "e.Start"));
    }

    [Fact]
    public void FindAndGetComponentsWalkDepthFirstIncludingInactiveWhenAsked()
    {
        var root = new GameObject("root");
        var a = new GameObject("a"); a.transform.SetParent(root.transform);
        var a1 = new GameObject("a1"); a1.transform.SetParent(a.transform);
        var b = new GameObject("b"); b.transform.SetParent(root.transform);
        var r1 = a1.AddComponent<Runner>();
        var r2 = b.AddComponent<Runner>();
        // Takes r1 out of the active hierarchy through its parent, although a1 itself is still
        // switched on.
        a.SetActive(false);

        Assert.Same(r2, root.GetComponentInChildren<Runner>());
        // Depth first reaches a1 below a before it reaches b, so r1 wins as soon as inactive
        // objects count.
        Assert.Same(r1, root.GetComponentInChildren<Runner>(includeInactive: true));
        Assert.Equal(new[] { r1, r2 }, root.GetComponentsInChildren<Runner>(true));
        Assert.Single(root.GetComponentsInChildren<Runner>());
        Assert.Same(r2, EngineObject.FindObjectOfType<Runner>());
        Assert.Same(r1, EngineObject.FindObjectOfType<Runner>(true));
        Assert.Same(root.transform, b.transform.parent);
        // The search upwards begins at the object itself, so it finds b's own transform and not
        // root's.
        Assert.Same(b.transform, r2.GetComponentInParent<Transform>());
        Assert.Same(a.transform, a1.GetComponentInParent<Transform>(includeInactive: true)?.parent);
    }

    [Fact]
    public void TagsAndFindByName()
    {
        var pin = new GameObject("pin1") { tag = "Pin" };
        Assert.True(pin.CompareTag("Pin"));
        Assert.Same(pin, GameObject.FindWithTag("Pin"));
        Assert.Same(pin, GameObject.Find("pin1"));
        pin.SetActive(false);
        // Find by name skips inactive objects, though the object still exists.
        Assert.Null(GameObject.Find("pin1"));
    }

    [Fact]
    public void PauseAndQuitReachActiveBehavioursAndQuitSavesPrefs()
    {
        var seen = new List<string>();
        var a = new GameObject("a").AddComponent<PauseProbe>();
        a.seen = seen;
        Engine.SetPaused(true);
        Engine.SetPaused(false);
        // Nothing here saves explicitly, so the value can survive the reload below only if
        // quitting stored it.
        Prefs.SetString("k", "v");
        Engine.Quit();
        // A second quit must not notify again: the expected list holds a single "quit".
        Engine.Quit();
        Assert.Equal(new[] { "pause True", "pause False", "quit" }, seen);
        Prefs.Reload();
        Assert.Equal("v", Prefs.GetString("k"));
    }

    sealed class PauseProbe : MonoBehaviour
    {
        public List<string> seen = new();
        protected internal override void OnApplicationPause(bool paused) => seen.Add($"pause {paused}");
        protected internal override void OnApplicationQuit() => seen.Add("quit");
    }
}
