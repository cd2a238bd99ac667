using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Dev;

/// <summary>Shows a popup's live status through the label's key (redrawn only when the status changes).</summary>
public sealed class PopupStatusLabel : MonoBehaviour
{
    static readonly string[] Names = { nameof(PopupStatus.Opening), nameof(PopupStatus.Opened), nameof(PopupStatus.Closing), nameof(PopupStatus.Closed) };

    public Popup? popup;
    public Label? label;
    public ElementLanguage? key;
    int shown = -1;

    protected override void LateUpdate()
    {
        if (popup is null || key is null) return;
        int s = (int)popup.GetPopupStatus();
        if (s == shown) return;
        shown = s;
        key.SetParameter(Names[s]);
    }
}
