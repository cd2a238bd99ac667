using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// The rename popup. The length rule applies to the name as it will be stored (trimmed, without control
/// characters), so blanks cannot pass as a name and an over-long one is refused, not silently cut.
/// </summary>
public class PopEditnameManager : MonoBehaviour
{
    public const int MinLength = 4;
    /// <summary>Above the stored limit, so that typing past it meets the refusal rather than the field's stop.</summary>
    public const int CharacterLimit = 32;

    public InputField? input;
    public Popup? m_popup;

    public void changename()
    {
        var name = PlayerInforDI.StripName(input?.text);
        if (name.Length == 0)
        {
            ToastMultiple.Show_L("dang de trong");
            return;
        }
        if (name.Length < MinLength || name.Length > PlayerInforDI.MaxNameLength)
        {
            ToastMultiple.Show_L("nhap qua dai");
            return;
        }
        PlayerInforDI.ChangeNamePlayer(name);
        this.PostEvent(EventID.Profile.OnChange);
        m_popup?.Close();
    }
}
