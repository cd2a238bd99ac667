namespace Nimbral.PopupSystem;

/// <summary>The four persistent events of a popup, bound in its template.</summary>
public sealed class PopupEvent
{
    public readonly PopupEventSlot m_OnOpen = new();
    public readonly PopupEventSlot m_OnOpened = new();
    public readonly PopupEventSlot m_OnClose = new();
    public readonly PopupEventSlot m_OnClosed = new();
}
