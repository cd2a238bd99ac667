using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>The coin and gem counters, in the compact form, redrawn on every game-item change.</summary>
public class MoneyManager : MonoBehaviour
{
    public Label? txtcoin;
    public Label? txtgem;

    // The bus drops the listener with the scene.
    protected override void Start()
    {
        this.RegisterListener(EventID.GameItem.Onchange, Redraw);
        Redraw();
    }

    public void Redraw()
    {
        if (txtcoin is not null) txtcoin.text = NumberConveter.StringFromAmount(MoneyDI.GetCoin());
        if (txtgem is not null) txtgem.text = NumberConveter.StringFromAmount(MoneyDI.GetGem());
    }
}
