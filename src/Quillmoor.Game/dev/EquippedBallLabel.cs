using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Dev;

/// <summary>Shows the equipped ball's id, redrawn on every equipment change.</summary>
public class EquippedBallLabel : MonoBehaviour
{
    public Label? label;

    protected override void Start()
    {
        this.RegisterListener(EventID.Trangbi.OnEquipedChange, Draw);
        Draw();
    }

    public void Draw()
    {
        if (label is not null) label.text = "Equipped: " + Label.Escape(BallDI.GetBallEquipped().ID);
    }
}
