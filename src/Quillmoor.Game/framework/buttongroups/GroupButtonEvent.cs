using Quillmoor.Engine;

namespace Nimbral.GroupButtonSystem;

/// <summary>The group's events; each handler receives the button.</summary>
public sealed class GroupButtonEvent
{
    public UiEvent<ElementButton> m_OnSelect = new();
    public UiEvent<ElementButton> m_OnSelected = new();
    public UiEvent<ElementButton> m_onSelectedAgain = new();
    public UiEvent<ElementButton> m_OnUnSelected = new();
}
