using Nimbral.PopupSystem;

namespace Quillmoor.Game.Match;

/// <summary>What every in-match popup but the versus popup shares: closed at start, silently, and found by name.</summary>
public static class MatchPopups
{
    public static void StartClosed(Popup popup, string? registeredAs)
    {
        popup.m_actionOnStart.m_actionType = Popup.ActionOnStart.ActionType.CloseInstant;
        popup.m_actionOnStart.m_fireEvent = false;
        if (registeredAs is null) return;
        var add = popup.gameObject.AddComponent<AddToPopupResourceRuntime>();
        add.m_popupName = registeredAs;
        add.m_popup = popup;
    }
}
