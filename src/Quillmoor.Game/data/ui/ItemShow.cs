using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>One cell of the reward popup: an item's icon and amount.</summary>
public sealed class ItemShow : MonoBehaviour
{
    public Image? icon;
    public Label? txtsoluong;
    public IdAmount? m_data;

    /// <summary>False, with nothing changed, when the game-item table lacks the id.</summary>
    public bool LoadData(IdAmount data)
    {
        if (GameItemTable.GetRowById(data.id) is null) return false;
        if (icon is not null) icon.sprite = GameItemTable.GetIcon(data.id);
        if (txtsoluong is not null) txtsoluong.text = NumberConveter.StringFromAmount(data.amount);
        return true;
    }
}
