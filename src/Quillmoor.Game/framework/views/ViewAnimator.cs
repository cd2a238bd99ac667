/*
 * Opens and closes a view by moving its animator between positions 0 and 1. Open and Close check
 * the status and start a runner coroutine; the runner cancels the opposite one, raises the events
 * and waits on Animation, which plays one position per frame. Status, last position and last
 * options stay in fields, so OnEnable can have Resume restart a runner that was cut off. A request
 * in the other direction midway turns round from the pose now shown, not from an end.
 */
using System.Collections;
using Quillmoor.Engine;

namespace Nimbral.ViewSystem;

/// <summary>
/// A view that scrubs its animator by hand: the machine's speed is 0 for good and every pose is played
/// at a position and evaluated at once, from frame-stepped routines on the view's own object. A view
/// deactivated mid-animation picks the animation up where it stopped when it is enabled again.
/// </summary>
public class ViewAnimator : View
{
    public Config m_config = new();
    /// <summary>
    /// A runner and the animation it waits on are separate coroutines, and stopping the first
    /// leaves the second running, so both handles of a pair are stopped together.
    /// </summary>
    Coroutine? m_openRunner, m_openAnimation, m_closeRunner, m_closeAnimation;
    ViewStatus m_viewStatus = ViewStatus.Closed;
    float m_lastNormalized;
    OpenOption m_lastOpenOption = new();
    CloseOption m_lastCloseOption = new();

    public sealed class Config
    {
        public Animator? m_animator;
        public string m_stateNameOpen = "Open";
        /// <summary>
        /// When true, closing plays the open state backwards from 1 to 0 and m_stateNameClose is
        /// not used; when false, the close state plays forwards to 1.
        /// </summary>
        public bool m_mirrorOpenToClose = true;
        public string m_stateNameClose = "";
    }

    /// <summary>The last animation position played.</summary>
    public float LastNormalized => m_lastNormalized;

    protected override void Awake()
    {
        base.Awake();
        if (m_config.m_animator.IsAlive()) m_config.m_animator!.speed = 0f;
    }

    protected override void OnEnable()
    {
        // Read before base.OnEnable, so the test below reflects the state on entry, whatever the
        // base call does to it.
        bool ranBefore = ExecutedFirstAction;
        base.OnEnable();
        if (!ranBefore) return;
        if (m_viewStatus == ViewStatus.Closing) Resume(closing: true);
        else if (m_viewStatus == ViewStatus.Opening) Resume(closing: false);
    }

    /// <summary>
    /// An inactive view answers Closed while the field keeps Opening or Closing; OnEnable must
    /// therefore read the field, since this method would hide what was interrupted.
    /// </summary>
    public override ViewStatus GetViewStatus() => gameObject.activeInHierarchy ? m_viewStatus : ViewStatus.Closed;

    public override void Open(OpenOption openOption)
    {
        m_executedFirstAction = true;
        var status = GetViewStatus();
        if (status == ViewStatus.Opening || status == ViewStatus.Opened) return;
        gameObject.SetActive(true);
        WakeAnimator();
        m_lastOpenOption = openOption;
        // Activating the object can run OnEnable and so start a resumed opening; it is stopped
        // here so that only the new runner plays.
        Stop(ref m_openRunner);
        Stop(ref m_openAnimation);
        m_openRunner = StartCoroutine(OpenRunner(openOption, false));
    }

    public override void Close(CloseOption closeOption)
    {
        m_executedFirstAction = true;
        var status = GetViewStatus();
        if (status == ViewStatus.Closing || status == ViewStatus.Closed) return;
        WakeAnimator();
        m_lastCloseOption = closeOption;
        Stop(ref m_closeRunner);
        Stop(ref m_closeAnimation);
        m_closeRunner = StartCoroutine(CloseRunner(closeOption, false));
    }

    // ------------------------------------------------------------ runners

    IEnumerator OpenRunner(OpenOption option, bool resuming)
    {
        Stop(ref m_closeRunner);
        Stop(ref m_closeAnimation);
        m_viewStatus = ViewStatus.Opening;
        // A resumed opening has already raised OnOpen, so only OnOpened is still due.
        if (option.fireEvent && !resuming) OnOpen();
        // The option's duration only chooses between animating and jumping; the length of the
        // animation comes from m_openDuration.
        if (option.duration > 0f)
        {
            m_openAnimation = StartCoroutine(Animation(m_config.m_stateNameOpen, 1f, m_openDuration));
            yield return m_openAnimation;
        }
        else SetAt(m_config.m_stateNameOpen, 1f);
        m_viewStatus = ViewStatus.Opened;
        if (option.fireEvent) OnOpened();
        m_openRunner = null;
        m_openAnimation = null;
    }

    IEnumerator CloseRunner(CloseOption option, bool resuming)
    {
        Stop(ref m_openRunner);
        Stop(ref m_openAnimation);
        m_viewStatus = ViewStatus.Closing;
        if (option.fireEvent && !resuming) OnClose();
        var (state, target) = CloseTarget();
        if (option.duration > 0f)
        {
            m_closeAnimation = StartCoroutine(Animation(state, target, m_closeDuration));
            yield return m_closeAnimation;
        }
        else SetAt(state, target);
        // The step running now finishes even though the object goes inactive.
        if (m_disableWhenClosed) gameObject.SetActive(false);
        // OnClosed comes last, so its handlers find the status Closed and, with
        // m_disableWhenClosed, the object already inactive.
        m_viewStatus = ViewStatus.Closed;
        if (option.fireEvent) OnClosed();
        m_closeRunner = null;
        m_closeAnimation = null;
    }

    (string state, float target) CloseTarget() =>
        m_config.m_mirrorOpenToClose ? (m_config.m_stateNameOpen, 0f) : (m_config.m_stateNameClose, 1f);

    IEnumerator Animation(string state, float target, float duration)
    {
        float start = StartPosition(state);
        // Positions become seconds here. A mirrored close with duration 0.5 that starts at 0.6
        // runs from 0.3 down to 0, so it takes 0.3 seconds instead of the full half.
        float t = start * duration, end = target * duration;
        if (t == end) yield break;
        bool rising = end > t;
        while (true)
        {
            // The position is stored before the wait, so a deactivation during the wait leaves
            // Resume the pose last shown.
            m_lastNormalized = t / duration;
            Play(state, m_lastNormalized);
            yield return WaitForEndOfFrame.Instance;
            float dt = m_ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
            if (rising) { t += dt; if (t >= end) break; }
            else { t -= dt; if (t <= end) break; }
        }
        // The step that ends the loop usually overshoots and is not played, so the exact target is
        // set here.
        SetAt(state, target);
    }

    /// <summary>
    /// Where the machine stands in the state. Another state being current (a close state after an open)
    /// says where the view stands from the other end, so its close starts at 1 − that position.
    /// </summary>
    float StartPosition(string state)
    {
        var a = m_config.m_animator;
        if (!a.IsAlive()) return m_lastNormalized;
        var info = a!.GetCurrentAnimatorStateInfo(0);
        // The whole part of normalizedTime counts loops, hence the clamp. With the open state at
        // 0.7, asking for a separate close state gives 0.3.
        float t = Math.Clamp(info.normalizedTime, 0f, 1f);
        return info.IsName(state) ? t : 1f - t;
    }

    void Resume(bool closing)
    {
        WakeAnimator();
        if (closing)
        {
            // The runner takes its start from the machine, so the stored position has to be played
            // first; otherwise it would start from wherever the machine stands after reactivation.
            Play(CloseTarget().state, m_lastNormalized);
            Stop(ref m_closeRunner);
            Stop(ref m_closeAnimation);
            m_closeRunner = StartCoroutine(CloseRunner(m_lastCloseOption, true));
        }
        else
        {
            Play(m_config.m_stateNameOpen, m_lastNormalized);
            Stop(ref m_openRunner);
            Stop(ref m_openAnimation);
            m_openRunner = StartCoroutine(OpenRunner(m_lastOpenOption, true));
        }
    }

    // ------------------------------------------------------------ helpers

    void WakeAnimator()
    {
        var a = m_config.m_animator;
        if (!a.IsAlive()) return;
        a!.gameObject.SetActive(true);
        a.enabled = true;
    }

    void SetAt(string state, float position)
    {
        m_lastNormalized = position;
        Play(state, position);
    }

    void Play(string state, float position)
    {
        var a = m_config.m_animator;
        if (!a.IsAlive()) return;
        a!.Play(state, 0, position);
        // At speed 0 the pose would not follow by time passing; an update of zero seconds applies
        // it now without moving the position.
        a.Update(0f);
    }

    void Stop(ref Coroutine? handle)
    {
        if (handle is not null) StopCoroutine(handle);
        handle = null;
    }
}
