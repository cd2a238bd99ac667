/*
 * Defines the shared settings and operations of popups, leaving state and motion to a subclass
 * such as PopupAnimator. The subclass reports its state through GetPopupStatus, from which the
 * four Is properties are worked out at each read, and calls OnOpen, OnOpened, OnClose and OnClosed
 * at the matching moments. Those hand the event and its callback list to OneShotChain.
 */
using Quillmoor.Engine;

namespace Nimbral.PopupSystem;

/// <summary>
/// A panel that opens and closes. The six operations are what every panel kind offers; the firing
/// helpers run the persistent event first, then the one-shot chain of the same name, which is emptied.
/// </summary>
public abstract class Popup : MonoBehaviour
{
    public float m_openDuration = 0.5f;
    public float m_closeDuration = 0.5f;
    public bool m_deactiveWhenClosed = true;
    public ActionOnStart m_actionOnStart = new();
    public PopupEvent m_popupEvent = new();
    public PopupAction m_popupActionOnce = new();

    /// <summary>
    /// PopupAnimator.Start carries this out, unless an open or close was requested earlier.
    /// </summary>
    public sealed class ActionOnStart
    {
        public enum ActionType { Open = 0, OpenInstant = 1, Close = 2, CloseInstant = 3 }

        public ActionType m_actionType = ActionType.Open;
        /// <summary>
        /// When false, the start action raises no events, and one-shot callbacks stay in their
        /// lists for a later firing.
        /// </summary>
        public bool m_fireEvent = true;
        public float m_delay;
    }

    public abstract PopupStatus GetPopupStatus();
    public abstract bool HasExecuteActionOnAwake();
    public abstract void Open();
    public abstract void OpenWithOption(float delay, bool instant, bool fireEvent);
    public abstract void Close();
    public abstract void CloseWithOption(float delay, bool instant, bool fireEvent);

    public float OpenDuration => m_openDuration;
    public float CloseDuration => m_closeDuration;
    public bool IsOpening => GetPopupStatus() == PopupStatus.Opening;
    public bool IsOpened => GetPopupStatus() == PopupStatus.Opened;
    public bool IsClosing => GetPopupStatus() == PopupStatus.Closing;
    public bool IsClosed => GetPopupStatus() == PopupStatus.Closed;

    protected void OnOpen() => Fire(m_popupEvent.m_OnOpen, m_popupActionOnce.OnOpen);
    protected void OnOpened() => Fire(m_popupEvent.m_OnOpened, m_popupActionOnce.OnOpened);
    protected void OnClose() => Fire(m_popupEvent.m_OnClose, m_popupActionOnce.OnClose);
    protected void OnClosed() => Fire(m_popupEvent.m_OnClosed, m_popupActionOnce.OnClosed);

    void Fire(UiEvent<Popup> persistent, List<Action<Popup>> once) => OneShotChain.Fire(this, persistent, once, "Popup");
}
