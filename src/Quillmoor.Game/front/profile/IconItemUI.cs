using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front;

/// <summary>One received achievement level's icon in the profile.</summary>
public class IconItemUI : MonoBehaviour
{
    public Image? icon;

    public void loadicon(string achievementId, int level)
    {
        if (icon is not null) icon.sprite = AchievementLevelTable.GetIcon(achievementId, level);
    }
}
