/*
 * Shows how many spin tickets the inventory holds, drawing once at Start and again on each item
 * event; Redraw does nothing while the label is unset.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>The spin-ticket counter, "x{0}", redrawn on every game-item change.</summary>
public class VeQuayManager : MonoBehaviour
{
    public const string TicketId = "ve quay";
    public Label? txtsoluongvequay;

    protected override void Start()
    {
        this.RegisterListener(EventID.GameItem.Onchange, Redraw);
        Redraw();
    }

    public void Redraw()
    {
        if (txtsoluongvequay is not null) txtsoluongvequay.text = string.Format("x{0}", InventoryDI.GetSoLuongNguyenLieu(TicketId));
    }
}
