using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>An icon and a rich-text label, for templates that fill them from code.</summary>
public class ItemIconAndText : MonoBehaviour
{
    public Image? m_icon;
    public Label? m_text;
}
