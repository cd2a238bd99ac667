namespace Nimbral.ViewSystem;

/// <summary>One-shot callbacks set by code: each chain runs at its next firing and is emptied.</summary>
public sealed class ViewAction
{
    public readonly List<Action<View>> OnOpen = new();
    public readonly List<Action<View>> OnOpened = new();
    public readonly List<Action<View>> OnClose = new();
    public readonly List<Action<View>> OnClosed = new();
}
