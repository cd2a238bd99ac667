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
        // Woken only once its fields are set, so it registers in its Awake: the popup's own Start
        // closes and hides the object before a Start of the registration could run.
        var go = popup.gameObject;
        bool active = go.activeSelf;
        go.SetActive(false);
        var add = go.AddComponent<AddToPopupResourceRuntime>();
        add.m_popupName = registeredAs;
        add.m_popup = popup;
        go.SetActive(active);
    }
}
