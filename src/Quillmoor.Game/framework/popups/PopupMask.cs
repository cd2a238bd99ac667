/*
 * Forwards status queries, opens and closes to the popup in m_popupToMask, which does the work;
 * with no popup set, it reports Closed and false, and opening or closing does nothing.
 */
namespace Nimbral.PopupSystem;

/// <summary>Stands in for another popup: every operation goes to it.</summary>
public class PopupMask : Popup
{
    public Popup? m_popupToMask;

    public override PopupStatus GetPopupStatus() => m_popupToMask?.GetPopupStatus() ?? PopupStatus.Closed;
    public override bool HasExecuteActionOnAwake() => m_popupToMask?.HasExecuteActionOnAwake() ?? false;
    public override void Open() => m_popupToMask?.Open();
    public override void OpenWithOption(float delay, bool instant, bool fireEvent) => m_popupToMask?.OpenWithOption(delay, instant, fireEvent);
    public override void Close() => m_popupToMask?.Close();
    public override void CloseWithOption(float delay, bool instant, bool fireEvent) => m_popupToMask?.CloseWithOption(delay, instant, fireEvent);
}
