using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Front.Tests;

/// <summary>
/// Notes, at the end of every frame, each time the reward popup comes up (its title and the real time,
/// counted from the home's first opening) and each time it starts to close.
/// </summary>
public sealed class RewardWatch : MonoBehaviour
{
    public readonly List<(string title, float at)> shows = new();
    public readonly List<float> closes = new();
    public float? homeOpenedAt;
    bool up;

    public static RewardWatch Make()
    {
        var go = new GameObject("Reward Watch");
        DontDestroyOnLoad(go);
        return go.AddComponent<RewardWatch>();
    }

    float Now => Time.unscaledTime - (homeOpenedAt ?? 0f);

    public IEnumerable<string> Titles => shows.Select(s => s.title);

    protected override void LateUpdate()
    {
        if (homeOpenedAt is null && PopupResources.Instance.TryGetPopup(MenuPopupNames.Home, out var home) && !home!.IsClosed)
            homeOpenedAt = Time.unscaledTime;
        if (!PopupResources.Instance.TryGetPopup(PopUpShowItem.PopupName, out var reward)) return;
        bool nowUp = reward!.IsOpening || reward.IsOpened;
        if (nowUp && !up) shows.Add((reward.GetComponent<PopUpShowItem>()!.txttitle!.Text, Now));
        if (!nowUp && up && reward.IsClosing) closes.Add(Now);
        up = nowUp;
    }
}
