using Quillmoor.Engine;

namespace Nimbral.PopupSystem;

/// <summary>The four persistent events of a popup, bound in its template.</summary>
public sealed class PopupEvent
{
    public readonly UiEvent<Popup> m_OnOpen = new();
    public readonly UiEvent<Popup> m_OnOpened = new();
    public readonly UiEvent<Popup> m_OnClose = new();
    public readonly UiEvent<Popup> m_OnClosed = new();
}
