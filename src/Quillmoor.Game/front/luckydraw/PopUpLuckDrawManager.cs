using System.Numerics;
using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// The lucky-draw wheel: twelve slots 30° apart; a spin draws its slot first, spends its tickets, then
/// turns at least ten times and stops with that slot under the pointer. The overlay blocks the screen
/// until the prize is granted, and is closed whatever the grant does.
/// </summary>
public class PopUpLuckDrawManager : MonoBehaviour
{
    public const string TicketId = "ve quay";

    public Transform? vongQuay;
    public itemLuckyDrawUI? m_item;
    public int sovongquay = 10;
    public float thoigian = 7f;
    public AnimationCurve m_aniCurve = DefaultCurve();

    Tween? spin;
    Popup? spinOverlay;
    int spinNumber = -1, spinTickets;

    /// <summary>Replaces the grant for tests that need it to throw.</summary>
    internal static Action<int, int> Grant = LuckyDrawDI.CollectGifLuckyDraw;

    /// <summary>Fast at first, a long slow stop, ending at exactly 1 with a flat tangent.</summary>
    public static AnimationCurve DefaultCurve() => new(
        new Keyframe(0f, 0f, 0f, 3.2f),
        new Keyframe(0.35f, 0.78f, 1.1f, 1.1f),
        new Keyframe(0.7f, 0.96f, 0.22f, 0.22f),
        new Keyframe(1f, 1f, 0f, 0f));

    public void OnPopupOpen(Popup popup)
    {
        if (vongQuay is not null) vongQuay.localEulerAngles = Vector3.Zero;
        MainTopBarManager.Instance?.ShowVeQuay();
        load();
    }

    public void OnPopupClose(Popup popup) => MainTopBarManager.Instance?.OffVeQuay();

    public void load()
    {
        if (vongQuay is null || m_item is null) return;
        ShopLists.Clear(vongQuay);
        foreach (var row in LuckyDrawTable.Rows)
        {
            var slot = ShopLists.Make(m_item, vongQuay);
            slot.SetItemData(row);
            slot.transform.localEulerAngles = new Vector3(0, 0, row.Number * 30f);
        }
    }

    public bool IsSpinning => spin is { isActive: true };

    public void quayso(int lan)
    {
        if (vongQuay is null || IsSpinning) return;
        if (InventoryDI.GetSoLuongNguyenLieu(TicketId) < lan)
        {
            ToastMultiple.Show_L("khong du ve");
            return;
        }
        int number = LuckyDrawDI.RandomLuckyDrawNumber();
        if (!InventoryDI.MinnusNguyenLieu(TicketId, lan)) return;
        spinNumber = number;
        spinTickets = lan;
        spinOverlay = PopupResources.Instance.GetPopupForce(ShopPopupNames.Overlay);
        spinOverlay?.Open();

        // From the angle read back in [0, 360), so every spin turns the full way forward.
        float from = Normalise(vongQuay.localEulerAngles.Z);
        float to = EndAngle(number);
        var wheel = vongQuay;
        spin = Tween.Value(from, to, thoigian, z => wheel.localEulerAngles = new Vector3(0, 0, z), wheel)
            .SetEase(m_aniCurve).SetUpdate(true).OnComplete(Finish);
    }

    public float EndAngle(int number) => -(sovongquay * 360f + number * 30f);

    public static float Normalise(float degrees)
    {
        float d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }

    void Finish()
    {
        var overlay = spinOverlay;
        int number = spinNumber, lan = spinTickets;
        spin = null;
        spinOverlay = null;
        spinNumber = -1;
        try { Grant(number, lan); }
        catch (Exception ex) { Log.Error($"Lucky draw: the prize of slot {number} failed: {ex.Message}"); }
        finally { if (overlay.IsAlive()) overlay!.Close(); }
    }

    /// <summary>Disabled mid-spin (a scene change, a quit): the spin ends now, its prize granted for the tickets spent.</summary>
    protected override void OnDisable()
    {
        if (!IsSpinning) return;
        spin!.Kill();
        if (vongQuay.IsAlive()) vongQuay!.localEulerAngles = new Vector3(0, 0, EndAngle(spinNumber));
        Finish();
    }

    public void BtnInfor_Onclick() => PopupResources.Instance.OpenPopupForce(ShopPopupNames.LuckyDrawInfo);
}

/// <summary>One slot of the wheel: its prize's icon and amount near the rim.</summary>
public class itemLuckyDrawUI : MonoBehaviour
{
    public LuckyDrawRow? m_rowdata;
    public Image? m_icon;
    public Label? txtsoluong;

    public void SetItemData(LuckyDrawRow row)
    {
        m_rowdata = row;
        var item = row.Item;
        if (m_icon is not null) m_icon.sprite = row.ItemIcon;
        if (txtsoluong is not null) txtsoluong.text = NumberConveter.StringFromAmount(item.amount);
    }

    public LuckyDrawRow? GetItemData() => m_rowdata;
}
