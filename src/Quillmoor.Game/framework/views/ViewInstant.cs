/*
 * Opens or closes a view within a single call, with no coroutine. The status is moved before each
 * event, so OnOpen handlers see Opening and OnOpened handlers see Opened, and closing works the
 * same way.
 */
namespace Nimbral.ViewSystem;

/// <summary>A view that switches at once; its status is its own, whatever the object's activity.</summary>
public class ViewInstant : View
{
    ViewStatus m_viewStatus = ViewStatus.Closed;

    public override ViewStatus GetViewStatus() => m_viewStatus;

    public override void Open(OpenOption openOption)
    {
        m_executedFirstAction = true;
        // A view already open or opening ignores the request and raises no event again.
        if (m_viewStatus != ViewStatus.Closing && m_viewStatus != ViewStatus.Closed) return;
        gameObject.SetActive(true);
        m_viewStatus = ViewStatus.Opening;
        if (openOption.fireEvent) OnOpen();
        m_viewStatus = ViewStatus.Opened;
        if (openOption.fireEvent) OnOpened();
    }

    public override void Close(CloseOption closeOption)
    {
        m_executedFirstAction = true;
        if (m_viewStatus != ViewStatus.Opening && m_viewStatus != ViewStatus.Opened) return;
        m_viewStatus = ViewStatus.Closing;
        if (closeOption.fireEvent) OnClose();
        // Deactivation falls between the two events: OnClose runs before it, OnClosed after it.
        if (m_disableWhenClosed) gameObject.SetActive(false);
        m_viewStatus = ViewStatus.Closed;
        if (closeOption.fireEvent) OnClosed();
    }
}
