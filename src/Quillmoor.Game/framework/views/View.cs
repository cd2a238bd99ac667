/*
 * Gives panels their common opening and closing logic, while subclasses supply the actual
 * transition and the status. The short overloads build an option object from the view's durations
 * and pass it on, at once or after a delay run by ViewTimer. Pending opens and closes sit in two
 * separate lists, so each kind can be cancelled alone. Awake, OnEnable and Start each offer to run
 * the first action, and only the moment chosen in m_firstAction does. Subclasses report progress
 * through OnOpen, OnOpened, OnClose and OnClosed.
 */
using Nimbral.ViewSystem.Services;
using Quillmoor.Engine;

namespace Nimbral.ViewSystem;

/// <summary>
/// A panel that opens and closes with options, can delay either on the persistent view timer (so a delay
/// outlives the view's own deactivation), cancel what is pending, and run a first action at a chosen
/// moment of its life.
/// </summary>
public abstract class View : MonoBehaviour
{
    public float m_openDuration = 0.5f;
    public float m_closeDuration = 0.5f;
    public bool m_disableWhenClosed = true;
    public bool m_ignoreTimeScale = true;
    public FirstAction m_firstAction = new();
    public ViewEvent m_viewEvent = new();
    readonly ViewAction m_viewActionOnce = new();
    protected bool m_executedFirstAction;
    readonly List<Coroutine> m_listOpenDelay = new();
    readonly List<Coroutine> m_listCloseDelay = new();
    bool enabledBefore;

    public sealed class FirstAction
    {
        public enum WhenType { Awake = 0, OnEnableFirstTime = 1, Start = 2 }
        public enum ActionType { Open = 0, OpenInstant = 1, Close = 2, CloseInstant = 3 }

        public WhenType m_when = WhenType.Start;
        public ActionType m_actionType = ActionType.Open;
        public bool m_fireEvent = true;
        public float m_delay;
    }

    // ------------------------------------------------------------ lifecycle (slots 1-3)

    protected override void Awake()
    {
        if (m_firstAction.m_when == FirstAction.WhenType.Awake) RunFirstAction();
    }

    protected override void OnEnable()
    {
        // OnEnable comes again at each reactivation; the flag is set whatever m_when says, so only
        // the very first enabling can count.
        if (enabledBefore) return;
        enabledBefore = true;
        if (m_firstAction.m_when == FirstAction.WhenType.OnEnableFirstTime) RunFirstAction();
    }

    protected override void Start()
    {
        if (m_firstAction.m_when == FirstAction.WhenType.Start) RunFirstAction();
    }

    /// <summary>
    /// Runs at most once per view. The view is first put in the opposite state instantly and
    /// without events, so the chosen action has a full transition to make: with Open and m_delay 1
    /// it closes with duration 0 now, then opens one second later over m_openDuration.
    /// </summary>
    void RunFirstAction()
    {
        if (m_executedFirstAction) return;
        m_executedFirstAction = true;
        var a = m_firstAction;
        switch (a.m_actionType)
        {
            case FirstAction.ActionType.Open: Close(0f, true, false); Open(a.m_delay, false, a.m_fireEvent); break;
            case FirstAction.ActionType.OpenInstant: Close(0f, true, false); Open(a.m_delay, true, a.m_fireEvent); break;
            case FirstAction.ActionType.Close: Open(0f, true, false); Close(a.m_delay, false, a.m_fireEvent); break;
            case FirstAction.ActionType.CloseInstant: Open(0f, true, false); Close(a.m_delay, true, a.m_fireEvent); break;
        }
    }

    // ------------------------------------------------------------ operations (slots 4-10)

    public abstract ViewStatus GetViewStatus();
    public abstract void Open(OpenOption openOption);
    public abstract void Close(CloseOption closeOption);

    /// <summary>
    /// A delay of 0 or less opens within this call and is never listed as pending. Otherwise the
    /// option object is held by reference until the delay ends, so changing it meanwhile changes
    /// the open. Several delayed requests can be pending together; a new one does not replace an
    /// older one.
    /// </summary>
    public virtual void Open(float delay, OpenOption openOption)
    {
        if (delay <= 0f) { Open(openOption); return; }
        Coroutine? handle = null;
        handle = ViewTimer.ExecuteAfter(gameObject, delay, m_ignoreTimeScale, () =>
        {
            // The lambda captures the variable, not its value, so it sees the handle assigned
            // after ExecuteAfter returns and takes itself off the pending list.
            if (handle is not null) m_listOpenDelay.Remove(handle);
            Open(openOption);
        });
        m_listOpenDelay.Add(handle);
    }

    public virtual void Close(float delay, CloseOption closeOption)
    {
        if (delay <= 0f) { Close(closeOption); return; }
        Coroutine? handle = null;
        handle = ViewTimer.ExecuteAfter(gameObject, delay, m_ignoreTimeScale, () =>
        {
            if (handle is not null) m_listCloseDelay.Remove(handle);
            Close(closeOption);
        });
        m_listCloseDelay.Add(handle);
    }

    public virtual void CancelAllOpenDelay() => Cancel(m_listOpenDelay);
    public virtual void CancelAllCloseDelay() => Cancel(m_listCloseDelay);

    static void Cancel(List<Coroutine> list)
    {
        // A stopped delay never reaches the callback that would remove its handle, so the list is
        // emptied here.
        foreach (var h in list) ViewTimer.StopCroutine(h);
        list.Clear();
    }

    // ------------------------------------------------------------ shortcuts

    public void Open() => Open(new OpenOption { duration = m_openDuration, fireEvent = true });

    public void Close() => Close(new CloseOption { duration = m_closeDuration, fireEvent = true, disableWhenClosed = m_disableWhenClosed });

    public void Open(float delay, bool instant, bool fireEvent) =>
        Open(delay, new OpenOption { duration = instant ? 0f : m_openDuration, fireEvent = fireEvent });

    /// <summary>
    /// Durations and m_disableWhenClosed are read now, not when the delay ends. Instant means
    /// duration 0 for the transition only; the delay still applies.
    /// </summary>
    public void Close(float delay, bool instant, bool fireEvent) =>
        Close(delay, new CloseOption { duration = instant ? 0f : m_closeDuration, fireEvent = fireEvent, disableWhenClosed = m_disableWhenClosed });

    public void CancelAllDelay()
    {
        CancelAllOpenDelay();
        CancelAllCloseDelay();
    }

    public float OpenDuration => m_openDuration;
    public float CloseDuration => m_closeDuration;
    public bool IsOpening => GetViewStatus() == ViewStatus.Opening;
    public bool IsOpened => GetViewStatus() == ViewStatus.Opened;
    public bool IsClosing => GetViewStatus() == ViewStatus.Closing;
    public bool IsClosed => GetViewStatus() == ViewStatus.Closed;
    public ViewEvent ViewEvent => m_viewEvent;
    public ViewAction ViewActionOnce => m_viewActionOnce;

    /// <summary>Pending delayed requests (tests and tools).</summary>
    internal int PendingOpenDelays => m_listOpenDelay.Count;
    internal int PendingCloseDelays => m_listCloseDelay.Count;

    // ------------------------------------------------------------ for the kinds of view

    protected bool ExecutedFirstAction => m_executedFirstAction;
    /// <summary>
    /// Marks the first action as done so that it will not run later; one that has already started,
    /// or is waiting out its delay, is not stopped.
    /// </summary>
    protected void CancelFirstAction() => m_executedFirstAction = true;

    /// <summary>
    /// Nothing here checks fireEvent, so the kind of view decides from its options whether to call
    /// these four. ToastSingle relies on OnClosed to show its next message.
    /// </summary>
    protected void OnOpen() => Fire(m_viewEvent.m_OnOpen, m_viewActionOnce.OnOpen);
    protected void OnOpened() => Fire(m_viewEvent.m_OnOpened, m_viewActionOnce.OnOpened);
    protected void OnClose() => Fire(m_viewEvent.m_OnClose, m_viewActionOnce.OnClose);
    protected void OnClosed() => Fire(m_viewEvent.m_OnClosed, m_viewActionOnce.OnClosed);

    void Fire(UiEvent<View> persistent, List<Action<View>> once) => Nimbral.PopupSystem.OneShotChain.Fire(this, persistent, once, "View");
}
