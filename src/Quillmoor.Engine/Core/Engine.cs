namespace Quillmoor.Engine;

/// <summary>
/// The frame loop and the lifecycle of objects. <see cref="Tick"/> calls every phase of a frame by name,
/// in order, and <see cref="Reset"/> resets every module in one list: no module joins the frame by itself.
/// </summary>
public static class Engine
{
    static readonly SlotList<Behaviour> updateList = new((b, i) => b.updateSlot = i);
    static readonly SlotList<Behaviour> lateList = new((b, i) => b.lateSlot = i);
    static readonly SlotList<Behaviour> fixedList = new((b, i) => b.fixedSlot = i);
    static readonly SlotList<Behaviour> allList = new((b, i) => b.allSlot = i);
    static readonly List<Behaviour> pendingStarts = new();
    static readonly List<EngineObject> pendingDestroys = new();
    static readonly List<(EngineObject obj, double due)> delayedDestroys = new();
    static double fixedAccumulator;
    static int unreportedDrops;
    static double? lastDropReport;
    static long creationCounter;
    static int wakeSuspend;
    static readonly Stack<List<GameObject>> suspendedCreations = new();

    /// <summary>
    /// The game's own state drops here when the engine resets, after the engine's modules (those reset in
    /// <see cref="Reset"/>), in the order of subscription, each handler guarded on its own.
    /// </summary>
    public static event Action? Resetting;

    /// <summary>Runs at each frame's start, after the input snapshot and before the main-thread queue and the Starts. Cleared by a reset.</summary>
    public static event Action? FrameStarted;

    /// <summary>Runs after the animators and before LateUpdate, when every local writer of a pose has run. Cleared by a reset.</summary>
    public static event Action? AnimatorsDone;

    /// <summary>The host's renderer, called at the render phase of each frame.</summary>
    public static Action? Render;

    public static int BehaviourCount => allList.count;

    /// <summary>
    /// Fixed steps that were due but dropped since the last reset, because a frame was more than
    /// <see cref="Time.maxFixedStepsPerFrame"/> steps behind. Physics then runs slower than real time.
    /// </summary>
    public static long DroppedFixedSteps { get; private set; }

    /// <summary>Drops are reported at most this often, in real seconds.</summary>
    const double DropReportInterval = 1.0;

    internal static long NextCreationOrder() => ++creationCounter;
    internal static bool WakeSuspended => wakeSuspend > 0;

    // ---------------------------------------------------------------- the frame

    public static void Tick(float realDeltaSeconds, float? scaledDeltaSeconds = null)
    {
        if (!(realDeltaSeconds >= 0)) realDeltaSeconds = 0;
        float scaled = scaledDeltaSeconds ?? realDeltaSeconds * Time.timeScale;
        if (!(scaled >= 0)) scaled = 0;

        Time.frameCount++;
        Time.frameUnscaledDelta = realDeltaSeconds;
        Time.frameDelta = scaled;
        Time.unscaledTimeAsDouble += realDeltaSeconds;
        Time.unscaledTime = (float)Time.unscaledTimeAsDouble;
        Time.timeAsDouble += scaled;
        Time.time = (float)Time.timeAsDouble;

        // Code run by the frame (hooks, async methods they start) resumes through the engine's context.
        if (!ReferenceEquals(SynchronizationContext.Current, MainThread.Context)) SynchronizationContext.SetSynchronizationContext(MainThread.Context);

        // The frame, phase by phase.
        Guard(Input.Snapshot, "input");
        Guard(EventSystem.ProcessCurrent, "pointer");
        Guard(FrameStarted, "frame start");
        MainThread.Drain();
        RunStarts();
        RunFixedSteps(scaled);
        RunHooks(updateList, Hook.Update);
        Invokes.Run();
        Routines.RunFrame();
        Guard(TweenRunner.Run, "tweens");
        Guard(AnimatorRunner.Run, "animators");
        Guard(AnimatorsDone, "after animators");
        RunHooks(lateList, Hook.LateUpdate);
        SceneManager.ProcessLoads();
        Guard(UiSystem.PreRender, "pre-render");
        Guard(Render, "render");
        Routines.RunEndOfFrame();
        ProcessDestroys();

        updateList.Compact(); lateList.Compact(); fixedList.Compact(); allList.Compact();
    }

    static void Guard(Action? phase, string what)
    {
        if (phase is null) return;
        try { phase(); } catch (Exception ex) { Log.Exception(ex, $"Engine {what} phase"); }
    }

    /// <summary>The per-behaviour hooks a frame runs over its lists.</summary>
    enum Hook { Update, LateUpdate, FixedUpdate }

    static void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        pendingStarts.Sort(static (a, b) => a.creationOrder.CompareTo(b.creationOrder));
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.startQueued = false;
            if (b.started || b.destroyed || !b.enabledActive) continue;
            b.started = true;
            try { b.Start(); }
            catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.Start on '{b.name}'"); }
        }
        pendingStarts.Clear();
    }

    static void RunFixedSteps(float scaled)
    {
        fixedAccumulator += scaled;
        double step = Time.fixedDeltaTime;
        int steps = 0;
        while (fixedAccumulator + 1e-7 >= step && steps < Time.maxFixedStepsPerFrame)
        {
            fixedAccumulator -= step;
            Time.fixedTime += (float)step;
            Time.inFixedStep = true;
            try
            {
                RunHooks(fixedList, Hook.FixedUpdate);
                try { PhysicsWorld.Step((float)step); } catch (Exception ex) { Log.Exception(ex, "Physics step"); }
            }
            finally { Time.inFixedStep = false; }
            Routines.RunFixed();
            steps++;
        }
        // Too far behind: drop the backlog rather than spiral, and say so.
        if (fixedAccumulator >= step)
        {
            int dropped = (int)Math.Min(int.MaxValue, Math.Floor(fixedAccumulator / step));
            DroppedFixedSteps += dropped;
            unreportedDrops = (int)Math.Min(int.MaxValue, (long)unreportedDrops + dropped);
            fixedAccumulator %= step;
        }
        if (fixedAccumulator < 0) fixedAccumulator = 0;
        ReportDroppedSteps();
    }

    /// <summary>One line at most per real second, so a slow machine shows why its physics slowed without flooding the log.</summary>
    static void ReportDroppedSteps()
    {
        if (unreportedDrops == 0) return;
        double now = Time.unscaledTimeAsDouble;
        if (lastDropReport is { } last && now - last < DropReportInterval) return;
        Log.Warning($"Engine: dropped {unreportedDrops} fixed steps in the last second");
        unreportedDrops = 0;
        lastDropReport = now;
    }

    static void RunHooks(SlotList<Behaviour> list, Hook hook)
    {
        for (int i = 0; i < list.count; i++)
        {
            var b = list.items[i];
            if (b is null || !b.started) continue;
            try
            {
                switch (hook)
                {
                    case Hook.Update: b.Update(); break;
                    case Hook.LateUpdate: b.LateUpdate(); break;
                    case Hook.FixedUpdate: b.FixedUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{b.GetType().Name}.{hook} on '{b.name}'");
            }
        }
    }

    // ---------------------------------------------------------------- lifecycle

    internal static void NoteCreated(GameObject go)
    {
        if (suspendedCreations.Count > 0) suspendedCreations.Peek().Add(go);
    }

    internal static void WakeBehaviour(Behaviour b)
    {
        if (b.awoken || b.destroyed) return;
        b.awoken = true;
        try { b.Awake(); }
        catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.Awake on '{b.name}'"); }
        if (!b.destroyed && b.enabled && !b.enabledActive && b.owner is not null && b.owner.activeInHierarchy) EnableBehaviour(b);
    }

    internal static void EnableBehaviour(Behaviour b)
    {
        if (b.enabledActive || b.destroyed) return;
        b.enabledActive = true;
        allList.Add(b);
        var hooks = HookTable.Of(b.GetType());
        if ((hooks & HookTable.Hooks.Update) != 0) updateList.Add(b);
        if ((hooks & HookTable.Hooks.LateUpdate) != 0) lateList.Add(b);
        if ((hooks & HookTable.Hooks.FixedUpdate) != 0) fixedList.Add(b);
        try { b.OnEnable(); }
        catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnEnable on '{b.name}'"); }
        if (!b.started && !b.startQueued && b.enabledActive)
        {
            b.startQueued = true;
            pendingStarts.Add(b);
        }
    }

    internal static void DisableBehaviour(Behaviour b)
    {
        if (!b.enabledActive) return;
        b.enabledActive = false;
        allList.RemoveAt(b.allSlot);
        updateList.RemoveAt(b.updateSlot);
        lateList.RemoveAt(b.lateSlot);
        fixedList.RemoveAt(b.fixedSlot);
        try { b.OnDisable(); }
        catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnDisable on '{b.name}'"); }
    }

    /// <summary>The object became active in the hierarchy: wake and enable, depth-first.</summary>
    internal static void ActivateTree(GameObject go)
    {
        go.SetHierarchyActiveFlag(true);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!go.activeInHierarchy) return;
            var c = comps[i];
            if (c.destroyed) continue;
            if (c is Behaviour b)
            {
                if (!b.awoken) { if (!WakeSuspended) WakeBehaviour(b); }
                else if (b.enabled) EnableBehaviour(b);
            }
            else if (!WakeSuspended) c.OnOwnerActivated();
        }
        foreach (var child in go.transform.children.ToArray())
        {
            if (!go.activeInHierarchy) return;
            var cg = child.gameObject;
            if (cg.SelfActiveRaw && !cg.destroyed && !cg.activeInHierarchy) ActivateTree(cg);
        }
    }

    /// <summary>The object left the hierarchy's active part: disable and stop routines, depth-first.</summary>
    internal static void DeactivateTree(GameObject go)
    {
        go.SetHierarchyActiveFlag(false);
        foreach (var c in go.components.ToArray())
        {
            if (c.destroyed) continue;
            if (c is Behaviour b)
            {
                b.StopAllCoroutines();
                DisableBehaviour(b);
            }
            else c.OnOwnerDeactivated();
        }
        foreach (var child in go.transform.children.ToArray())
        {
            var cg = child.gameObject;
            if (cg.activeInHierarchy) DeactivateTree(cg);
        }
    }

    /// <summary>Components added inside the scope wake together at its end, depth-first from the first object.</summary>
    internal static WakeScope SuspendWake(bool wakeAfter)
    {
        wakeSuspend++;
        suspendedCreations.Push(new List<GameObject>());
        return new WakeScope(wakeAfter);
    }

    internal sealed class WakeScope : IDisposable
    {
        readonly bool wakeAfter;
        GameObject? first;
        bool disposed;
        public WakeScope(bool wakeAfter) => this.wakeAfter = wakeAfter;
        public void WakeFirst(GameObject go) => first = go;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            wakeSuspend--;
            var made = suspendedCreations.Pop();
            if (suspendedCreations.Count > 0) { suspendedCreations.Peek().AddRange(made); return; }
            if (!wakeAfter || wakeSuspend > 0) return;
            if (first is not null) WakePending(first);
            foreach (var go in made) WakePending(go);
        }
    }

    static void WakePending(GameObject go)
    {
        if (go.destroyed || !go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!go.activeInHierarchy) return;
            var c = comps[i];
            if (c.destroyed) continue;
            if (c is Behaviour b) { if (!b.awoken) WakeBehaviour(b); }
            else c.OnOwnerActivated();
        }
        foreach (var child in go.transform.children.ToArray()) WakePending(child.gameObject);
    }

    // ---------------------------------------------------------------- destroy

    internal static void QueueDestroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        if (delay > 0) { delayedDestroys.Add((obj, Time.timeAsDouble + delay)); return; }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        pendingDestroys.Add(obj);
    }

    static void ProcessDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (obj, due) = delayedDestroys[i];
                if (Time.timeAsDouble + 1e-6 >= due) { delayedDestroys.RemoveAt(i); QueueDestroy(obj, 0); }
            }
        }
        for (int i = 0; i < pendingDestroys.Count; i++) DestroyNow(pendingDestroys[i]);
        pendingDestroys.Clear();
    }

    internal static void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: Log.Error($"Destroying the transform of '{t.name}' is not allowed; destroy the object instead."); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    static void DestroyObject(GameObject go)
    {
        if (go.activeInHierarchy) DeactivateTree(go);
        CallOnDestroy(go);
        var parent = go.transform.parentTransform;
        if (parent is not null) parent.children.Remove(go.transform);
        else go.scene?.RemoveRoot(go);
        MarkDestroyed(go);
    }

    static void CallOnDestroy(GameObject go)
    {
        foreach (var c in go.components.ToArray())
        {
            if (c.destroyed) continue;
            if (c is Behaviour b)
            {
                b.StopAllCoroutines();
                Invokes.Cancel(b, null, null);
                if (b.awoken)
                {
                    try { b.OnDestroy(); }
                    catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnDestroy on '{b.name}'"); }
                }
            }
            else
            {
                try { c.OnComponentDestroyed(); } catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name} destroy on '{c.name}'"); }
            }
        }
        foreach (var child in go.transform.children.ToArray()) CallOnDestroy(child.gameObject);
    }

    static void MarkDestroyed(GameObject go)
    {
        go.destroyed = true;
        foreach (var c in go.components) c.destroyed = true;
        foreach (var child in go.transform.children) MarkDestroyed(child.gameObject);
    }

    static void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            b.StopAllCoroutines();
            Invokes.Cancel(b, null, null);
            DisableBehaviour(b);
            if (b.awoken)
            {
                try { b.OnDestroy(); } catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnDestroy on '{b.name}'"); }
            }
        }
        else
        {
            try { c.OnComponentDestroyed(); } catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name} destroy"); }
        }
        c.owner?.components.Remove(c);
        c.destroyed = true;
    }

    // ---------------------------------------------------------------- pause and quit

    /// <summary>The window lost (true) or regained (false) focus, or was minimised or restored.</summary>
    public static void SetPaused(bool paused)
    {
        Application.isPaused = paused;
        Application.isFocused = !paused;
        foreach (var b in Snapshot())
        {
            try { b.OnApplicationFocus(!paused); } catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnApplicationFocus"); }
            if (!b.isActiveAndEnabled) continue;
            try { b.OnApplicationPause(paused); } catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnApplicationPause"); }
        }
        try { Application.RaisePause(paused); } catch (Exception ex) { Log.Exception(ex, "pause handler"); }
    }

    /// <summary>Runs every quit hook to completion and saves the preferences. Once per process.</summary>
    public static void Quit()
    {
        if (Application.isQuitting) return;
        Application.isQuitting = true;
        foreach (var b in Snapshot())
        {
            try { b.OnApplicationQuit(); } catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name}.OnApplicationQuit"); }
        }
        try { Application.RaiseQuitting(); } catch (Exception ex) { Log.Exception(ex, "quit handler"); }
        try { Prefs.Save(); } catch (Exception ex) { Log.Exception(ex, "Saving preferences at quit"); }
    }

    static List<Behaviour> Snapshot()
    {
        var list = new List<Behaviour>(allList.count);
        for (int i = 0; i < allList.count; i++) if (allList.items[i] is { } b) list.Add(b);
        return list;
    }

    // ---------------------------------------------------------------- reset (tests)

    /// <summary>Drops every object, routine, queue and registration, and binds the engine to this thread.</summary>
    public static void Reset()
    {
        // Objects of the previous run read as gone, so singletons kept in statics are made anew.
        foreach (var scene in SceneManager.LoadedScenes)
            foreach (var root in scene.roots.ToArray()) MarkDestroyed(root);
        updateList.Clear(); lateList.Clear(); fixedList.Clear(); allList.Clear();
        pendingStarts.Clear(); pendingDestroys.Clear(); delayedDestroys.Clear();
        fixedAccumulator = 0; wakeSuspend = 0; suspendedCreations.Clear();
        DroppedFixedSteps = 0; unreportedDrops = 0; lastDropReport = null;

        // Every module, in one list.
        Routines.Reset(); Invokes.Reset(); MainThread.Reset();
        SceneManager.Reset(); Resources.Reset(); Time.Reset(); Application.Reset(); Prefs.Reset();
        Clock.UseSystemClock(); Random.InitState(Environment.TickCount);
        Input.Reset(); UiSystem.Reset(); EventSystem.Reset();
        TweenRunner.Reset(); AnimatorRunner.Reset();
        PhysicsWorld.Reset();
        Camera.Reset(); Light.Reset(); RenderSettings.Reset(); MeshRenderer.Reset(); ParticleEffect.Reset();
        AudioOutput.Reset(); AudioMixer.Reset(); SoundLibrary.Reset();
        Http.Reset();
        Render = null;
        FrameStarted = null;
        AnimatorsDone = null;
        InstallModules();

        RunResetting();
        MainThread.BindToCurrentThread();
    }

    /// <summary>Each handler in its own guard: one that throws must not leave the later ones' state from the previous run.</summary>
    static void RunResetting()
    {
        if (Resetting is not { } handlers) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); } catch (Exception ex) { Log.Exception(ex, "engine reset"); }
        }
    }

    /// <summary>What one module hands another: the procedural art, pointer picking in the 3D world, button animation triggers.</summary>
    static void InstallModules()
    {
        Resources.AddProvider(new Icons());
        WorldPointer.Handler = ColliderPointer.Handle;
        Selectable.AnimatorTrigger = Animator.ApplyTrigger;
    }
}
