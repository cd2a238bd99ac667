using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// The real-money confirmation: the row's icon, name and price, and a line saying that nothing is
/// charged. "Get it" runs the purchase once; Cancel changes nothing.
/// </summary>
public class PopupXacNhanMuaManager : MonoBehaviour
{
    public Image? m_icon;
    public ElementLanguage? txtname;
    public Label? txtgia;
    Action? pending;

    /// <summary>Opens the confirmation for the row; the purchase runs only on "Get it".</summary>
    public static void Ask(ShopRow row, Action onConfirm)
    {
        var popup = PopupResources.Instance.GetPopupForce(MenuPopupNames.XacNhanMua);
        var confirm = popup?.GetComponent<PopupXacNhanMuaManager>();
        if (popup is null || confirm is null)
        {
            Log.Error("Shop: no confirmation popup; the purchase is not made");
            return;
        }
        confirm.Fill(row, onConfirm);
        popup.Open();
    }

    void Fill(ShopRow row, Action onConfirm)
    {
        pending = onConfirm;
        if (m_icon is not null) m_icon.sprite = row.GetIcon();
        txtname?.SetKey(row.KeyName);
        if (txtgia is not null) txtgia.text = ShopTexts.Price(row) ?? "";
    }

    public void BtnYes_Onclick()
    {
        var run = pending;
        pending = null;
        GetComponent<Popup>()?.Close();
        run?.Invoke();
    }

    public void BtnCancel_Onclick()
    {
        pending = null;
        GetComponent<Popup>()?.Close();
    }
}
