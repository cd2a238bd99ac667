using Quillmoor.Engine;

namespace Quillmoor.Game.Front;

/// <summary>The 7-day login calendar: every day cell is filled when it has opened.</summary>
public class PopUpDailyGifManager : MonoBehaviour
{
    public Transform? ContentHolder;

    public void OnPopupOpened()
    {
        if (ContentHolder is null) return;
        for (int i = 0; i < ContentHolder.childCount; i++)
            ContentHolder.GetChild(i).GetComponent<ItemDailyGiftUI>()?.load(i + 1);
    }
}
