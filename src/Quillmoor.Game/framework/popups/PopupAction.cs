namespace Nimbral.PopupSystem;

/// <summary>One-shot callbacks set by code: each chain runs once, at its next firing, and is emptied.</summary>
public sealed class PopupAction
{
    public readonly List<Action<Popup>> OnOpen = new();
    public readonly List<Action<Popup>> OnOpened = new();
    public readonly List<Action<Popup>> OnClose = new();
    public readonly List<Action<Popup>> OnClosed = new();
}
