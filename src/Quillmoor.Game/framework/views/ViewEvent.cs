using Quillmoor.Engine;

namespace Nimbral.ViewSystem;

/// <summary>The four persistent events of a view, bound in its template; code adds handlers too.</summary>
public sealed class ViewEvent
{
    public UiEvent<View> m_OnOpen = new();
    public UiEvent<View> m_OnOpened = new();
    public UiEvent<View> m_OnClose = new();
    public UiEvent<View> m_OnClosed = new();

    public UiEvent<View> OnOpen => m_OnOpen;
    public UiEvent<View> OnOpened => m_OnOpened;
    public UiEvent<View> OnClose => m_OnClose;
    public UiEvent<View> OnClosed => m_OnClosed;
}
