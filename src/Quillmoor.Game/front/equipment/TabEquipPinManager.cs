using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>The pin tab: one cell per owned pin set, the equipped one tagged.</summary>
public class TabEquipPinManager : MonoBehaviour
{
    public Transform? m_container;
    public PinItemUI? m_item;

    readonly List<PinItemUI> cells = new();

    protected override void Start() => this.RegisterListener(EventID.Trangbi.OnEquipedChange, ReLoadDL);

    protected override void OnEnable()
    {
        // A tab being built has no fields yet.
        if (m_container is null || m_item is null) return;
        CreateDL();
        ReLoadDL();
    }

    public IReadOnlyList<PinItemUI> Cells => cells;

    public void CreateDL()
    {
        if (m_container is null || m_item is null) return;
        var owned = PinDI.GetListPinUnlocked();
        var equipped = PinDI.GetPinEquipped();
        // The old cells go at the end of the frame; nothing below reads them.
        m_container.DestroyAllChild();
        cells.Clear();
        foreach (var id in owned)
        {
            if (PinDataTable.GetRowById(id) is not { } row) continue;
            var cell = Instantiate(m_item.gameObject, m_container, false).GetComponent<PinItemUI>()!;
            cell.gameObject.name = "Pin " + id;
            cell.gameObject.SetActive(true);
            cell.SetItemData(row);
            if (id == equipped) cell.setUsse(); else cell.setNotUse();
            cells.Add(cell);
        }
    }

    public void ReLoadDL()
    {
        var equipped = PinDI.GetPinEquipped();
        foreach (var cell in cells)
        {
            if (!cell.IsAlive()) continue;
            if (cell.GetItemData()?.ID == equipped) cell.setUsse(); else cell.setNotUse();
        }
    }
}
