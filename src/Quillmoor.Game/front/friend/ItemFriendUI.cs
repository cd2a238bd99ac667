using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>A friend row of the friends page. Nothing supplies friends yet, so no row is ever made.</summary>
public class ItemFriendUI : MonoBehaviour
{
    public Image? avatar;
    public Button? tbtthachdau;
    public Label? txtlevel;
    public Label? txtname;
    public Label? txttiencuoc;
}
