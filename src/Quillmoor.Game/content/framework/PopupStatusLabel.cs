using Nimbral.PopupSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Content;

/// <summary>Shows a popup's live status on a label (text changes only when the status does).</summary>
public sealed class PopupStatusLabel : MonoBehaviour
{
    static readonly string[] Texts = { "Status: Opening", "Status: Opened", "Status: Closing", "Status: Closed" };

    public Popup? popup;
    public Label? label;
    int shown = -1;

    protected override void LateUpdate()
    {
        if (popup is null || label is null) return;
        int s = (int)popup.GetPopupStatus();
        if (s == shown) return;
        shown = s;
        label.text = Texts[s];
    }
}
