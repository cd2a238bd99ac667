/*
 * Moves a popup between closed and open by stepping m_normalized and playing the animator state at
 * that position. OpenWithOption and CloseWithOption check the status and start one of four outer
 * routines, which wait out the delay, stop the other routines, set the direction, then jump to the
 * end pose or run a nested animation routine. The status is not stored: it follows from the
 * object's activity, m_normalized, m_normalizedIncreasing and the animation handles, so these must
 * change together.
 */
using System.Collections;
using Quillmoor.Engine;

namespace Nimbral.PopupSystem;

/// <summary>
/// The popup every panel uses: it scrubs the panel's animator by hand, from the closed pose at 0 to the
/// open pose at 1, in frame-stepped routines of its own object (they stop when the object is deactivated).
/// </summary>
public class PopupAnimator : Popup
{
    public Config m_config = new();
    /// <summary>
    /// Kept when a motion is interrupted, so the opposite motion starts from the pose reached.
    /// </summary>
    public float m_normalized;
    public bool m_normalizedIncreasing;
    /// <summary>
    /// Cleared by the first open or close request, so a request made before Start replaces the
    /// start action.
    /// </summary>
    public bool m_hasExecuteActionOnAwake = true;

    Coroutine? m_openRoutine, m_openInstantRoutine, m_openAnimationRoutine;
    Coroutine? m_closeRoutine, m_closeInstantRoutine, m_closeAnimationRoutine;

    public sealed class Config
    {
        public Animator? m_animator;
        public string m_stateNameOpen = "Open";
        /// <summary>
        /// When true, closing plays the open state backwards; m_stateNameClose is read only when
        /// this is false, and is played forwards.
        /// </summary>
        public bool m_mirrorOpenToClose = true;
        public string m_stateNameClose = "";
        /// <summary>Delays and animation count real time rather than game time.</summary>
        public bool m_ignoreTimeScale = true;
    }

    static bool Running(Coroutine? c) => c is { isDone: false };

    public override PopupStatus GetPopupStatus()
    {
        if (!gameObject.activeInHierarchy) return PopupStatus.Closed;
        // Position 0 alone is not enough: an open that has just begun is also at 0, but with the
        // direction already set to increasing.
        if (m_normalized == 0f && !m_normalizedIncreasing) return PopupStatus.Closed;
        if (m_normalized != 1f || Running(m_openAnimationRoutine) || Running(m_closeAnimationRoutine))
            return m_normalizedIncreasing ? PopupStatus.Opening : PopupStatus.Closing;
        return PopupStatus.Opened;
    }

    public override bool HasExecuteActionOnAwake() => m_hasExecuteActionOnAwake;

    public override void Open() => OpenWithOption(0f, false, true);
    public void Open(float delay) => OpenWithOption(delay, false, true);
    public override void Close() => CloseWithOption(0f, false, true);
    public void Close(float delay) => CloseWithOption(delay, false, true);

    /// <summary>
    /// An instant request is still accepted while Opening, to cut the animation short. Waiting out
    /// a delay does not itself change the status, so a repeated call on a closed popup restarts the
    /// wait with its own delay.
    /// </summary>
    public override void OpenWithOption(float delay, bool instant, bool fireEvent)
    {
        m_hasExecuteActionOnAwake = false;
        var status = GetPopupStatus();
        if (status == PopupStatus.Opened || (status == PopupStatus.Opening && !instant)) return;
        // Must come before the routine starts, since routines run on this object and stop when it
        // is inactive.
        gameObject.SetActive(true);
        var animator = m_config.m_animator;
        if (animator.IsAlive())
        {
            animator!.gameObject.SetActive(true);
            animator.enabled = true;
        }
        if (instant) Restart(ref m_openInstantRoutine, OpenInstantRoutine(delay, fireEvent));
        else Restart(ref m_openRoutine, OpenRoutine(delay, fireEvent));
    }

    public override void CloseWithOption(float delay, bool instant, bool fireEvent)
    {
        m_hasExecuteActionOnAwake = false;
        var status = GetPopupStatus();
        if (status == PopupStatus.Closed || (status == PopupStatus.Closing && !instant)) return;
        if (m_config.m_animator.IsAlive()) m_config.m_animator!.enabled = true;
        if (instant) Restart(ref m_closeInstantRoutine, CloseInstantRoutine(delay, fireEvent));
        else Restart(ref m_closeRoutine, CloseRoutine(delay, fireEvent));
    }

    protected override void Start()
    {
        if (!HasExecuteActionOnAwake()) return;
        var a = m_actionOnStart;
        // Each case first puts the popup silently in the opposite state. The Close cases depend on
        // it: CloseWithOption ignores a Closed popup, so the instant open must have taken effect
        // by then.
        switch (a.m_actionType)
        {
            case ActionOnStart.ActionType.Open:
                CloseWithOption(0f, true, false);
                OpenWithOption(a.m_delay, false, a.m_fireEvent);
                break;
            case ActionOnStart.ActionType.OpenInstant:
                CloseWithOption(0f, true, false);
                OpenWithOption(a.m_delay, true, a.m_fireEvent);
                break;
            case ActionOnStart.ActionType.Close:
                OpenWithOption(0f, true, false);
                CloseWithOption(a.m_delay, false, a.m_fireEvent);
                break;
            case ActionOnStart.ActionType.CloseInstant:
                OpenWithOption(0f, true, false);
                CloseWithOption(a.m_delay, true, a.m_fireEvent);
                break;
        }
    }

    // ------------------------------------------------------------ routines

    void Restart(ref Coroutine? handle, IEnumerator routine)
    {
        StopCoroutine(handle);
        handle = null;
        handle = StartCoroutine(routine);
    }

    void Stop(ref Coroutine? handle)
    {
        StopCoroutine(handle);
        handle = null;
    }

    enum Routine { Open, OpenInstant, OpenAnimation, Close, CloseInstant, CloseAnimation }

    // Once past its delay, each open or close routine takes over: every other routine stops.
    void StopAllBut(Routine keep)
    {
        // The routine that calls this is the one kept, or it would stop itself. As the call comes
        // after the delay, Close(1) during an opening lets that animation go on for the second.
        if (keep != Routine.Open) Stop(ref m_openRoutine);
        if (keep != Routine.OpenInstant) Stop(ref m_openInstantRoutine);
        if (keep != Routine.OpenAnimation) Stop(ref m_openAnimationRoutine);
        if (keep != Routine.Close) Stop(ref m_closeRoutine);
        if (keep != Routine.CloseInstant) Stop(ref m_closeInstantRoutine);
        if (keep != Routine.CloseAnimation) Stop(ref m_closeAnimationRoutine);
    }

    object Wait(float seconds) => m_config.m_ignoreTimeScale ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
    /// <summary>
    /// Must use the same clock as Wait; with real time, a popup still moves while game time is
    /// paused.
    /// </summary>
    float FrameTime => m_config.m_ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;

    /// <summary>
    /// Called for its log line: the routines go on whatever it returns, so timing and events do not
    /// depend on the state being there.
    /// </summary>
    bool HasOpenState()
    {
        var a = m_config.m_animator;
        if (a.IsAlive() && a!.HasState(0, Animator.StringToHash(m_config.m_stateNameOpen))) return true;
        Log.Error($"<color=red>Animator has no state:</color> <color=blue>{m_config.m_stateNameOpen}</color>");
        return false;
    }

    void PlayState(string state, float normalizedTime, bool evaluateNow = false)
    {
        var a = m_config.m_animator;
        if (!a.IsAlive()) return;
        a!.Play(state, 0, normalizedTime);
        // A zero step applies the pose at once without advancing time.
        if (evaluateNow) a.Update(0f);
    }

    void PoseClosed(bool evaluateNow)
    {
        // The closed pose is the start of the open state when mirrored, otherwise the end of the
        // close state.
        if (m_config.m_mirrorOpenToClose) PlayState(m_config.m_stateNameOpen, 0f, evaluateNow);
        else PlayState(m_config.m_stateNameClose, 1f, evaluateNow);
    }

    void DisableAnimator()
    {
        if (m_config.m_animator.IsAlive()) m_config.m_animator!.enabled = false;
    }

    IEnumerator OpenRoutine(float delay, bool fireEvent)
    {
        if (delay > 0f)
        {
            HasOpenState();
            var a = m_config.m_animator;
            // Speed 0 holds the current pose, so the newly enabled animator does not play on by
            // itself during the delay.
            if (a.IsAlive()) { a!.speed = 0f; PlayState(m_config.m_stateNameOpen, m_normalized, true); }
            yield return Wait(delay);
            if (a.IsAlive()) a!.speed = 1f;
        }
        StopAllBut(Routine.Open);
        m_normalizedIncreasing = true;
        if (fireEvent) OnOpen();
        // A handler may have closed or hidden the panel already; then this open is over.
        if (!m_normalizedIncreasing || !gameObject.activeInHierarchy) yield break;
        m_openAnimationRoutine = StartCoroutine(OpenAnimation());
        yield return m_openAnimationRoutine;
        if (fireEvent) OnOpened();
    }

    IEnumerator OpenAnimation()
    {
        // Resumes from the present position: at 0.4 with a duration of 0.5, t starts at 0.2 and
        // 0.3 seconds remain. A duration of 0 skips the loop, and with it the division, and lands
        // on 1 directly.
        float t = m_normalized * m_openDuration;
        HasOpenState();
        while (m_openDuration > t)
        {
            m_normalized = t / m_openDuration;
            PlayState(m_config.m_stateNameOpen, m_normalized);
            yield return WaitForEndOfFrame.Instance;
            t += FrameTime;
        }
        m_normalized = 1f;
        PlayState(m_config.m_stateNameOpen, 1f);
    }

    IEnumerator CloseRoutine(float delay, bool fireEvent)
    {
        if (delay > 0f) yield return Wait(delay);
        StopAllBut(Routine.Close);
        m_normalizedIncreasing = false;
        if (fireEvent) OnClose();
        // An OnClose handler may have reopened or hidden the panel; this close then ends without
        // OnClosed.
        if (m_normalizedIncreasing || !gameObject.activeInHierarchy) yield break;
        m_closeAnimationRoutine = StartCoroutine(CloseAnimation());
        yield return m_closeAnimationRoutine;
        // The last pose was set without evaluating it, so the animator gets a frame to show it
        // before being disabled.
        yield return WaitForEndOfFrame.Instance;
        DisableAnimator();
        // OnClosed follows with no yield between, because the routine would not resume on an
        // inactive object. Its handlers may thus find the object already inactive.
        if (m_deactiveWhenClosed) gameObject.SetActive(false);
        if (fireEvent) OnClosed();
    }

    IEnumerator CloseAnimation()
    {
        // Counts down from the present position; at 0 the loop is skipped and only the closed pose
        // is set.
        float t = m_normalized * m_closeDuration;
        bool mirrored = m_config.m_mirrorOpenToClose;
        while (t > 0f)
        {
            m_normalized = t / m_closeDuration;
            if (mirrored) PlayState(m_config.m_stateNameOpen, m_normalized);
            else PlayState(m_config.m_stateNameClose, 1f - m_normalized);
            yield return WaitForEndOfFrame.Instance;
            t -= FrameTime;
        }
        m_normalized = 0f;
        PoseClosed(false);
    }

    IEnumerator OpenInstantRoutine(float delay, bool fireEvent)
    {
        if (delay > 0f) yield return Wait(delay);
        StopAllBut(Routine.OpenInstant);
        m_normalizedIncreasing = true;
        m_normalized = 1f;
        PlayState(m_config.m_stateNameOpen, 1f, true);
        // Both events fire after the final pose, so OnOpen handlers already see position 1.
        if (fireEvent) { OnOpen(); OnOpened(); }
    }

    IEnumerator CloseInstantRoutine(float delay, bool fireEvent)
    {
        if (delay > 0f) yield return Wait(delay);
        StopAllBut(Routine.CloseInstant);
        m_normalizedIncreasing = false;
        m_normalized = 0f;
        // Posed now: the animator is switched off right after, so no later frame would show it.
        PoseClosed(true);
        DisableAnimator();
        if (m_deactiveWhenClosed) gameObject.SetActive(false);
        // Both events come last, after any deactivation, unlike CloseRoutine, which fires OnClose
        // before moving.
        if (fireEvent) { OnClose(); OnClosed(); }
    }
}
