using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using System.Collections;

namespace Quillmoor.Game.Match;

/// <summary>"popup tim nhom": dots for 6 s of real time, then it closes with the toast that there is no group yet.</summary>
public class LoadTimNhom : MonoBehaviour
{
    public const string TextKey = "tim nhom", NoGroupToast = "khong cu du lieu hang";
    public const float GiveUpSeconds = 6f;

    public ElementLanguage? txtloadding;

    public void OnPopupOpen(Popup popup)
    {
        if (txtloadding is not null) StartCoroutine(WaitingDots.Run(txtloadding));
        StartCoroutine(GiveUp(popup));
    }

    IEnumerator GiveUp(Popup popup)
    {
        yield return new WaitForSecondsRealtime(GiveUpSeconds);
        popup.Close();
        ToastMultiple.Show_L(NoGroupToast);
    }
}
