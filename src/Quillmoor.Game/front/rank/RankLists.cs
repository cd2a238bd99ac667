/*
 * Turns data rows into list entries by emptying a container, then copying a template once per row
 * and filling each copy in row order. A missing template or container leaves the list untouched.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>Both rankings rebuild their reward rows and player rows the same way.</summary>
public static class RankLists
{
    public static void Rewards(ItemphanthuongUI? template, Transform? container, List<RankGiftRow> rows)
    {
        if (template is null || container is null) return;
        container.DestroyAllChild();
        foreach (var row in rows)
        {
            var copy = MonoBehaviour.Instantiate(template.gameObject, container);
            // Activated explicitly, so copies show even when the template itself is inactive.
            copy.SetActive(true);
            copy.GetComponent<ItemphanthuongUI>()!.SetItemData(row);
        }
    }

    /// <summary>
    /// The caller supplies fill because MonoBehaviour has no SetItemData to call.
    /// </summary>
    public static void Players<TRow, TItem>(TItem? template, Transform? container, List<TRow> rows, Action<TItem, TRow> fill)
        where TItem : MonoBehaviour
    {
        if (template is null || container is null) return;
        container.DestroyAllChild();
        foreach (var row in rows)
        {
            var copy = MonoBehaviour.Instantiate(template.gameObject, container);
            copy.SetActive(true);
            fill(copy.GetComponent<TItem>()!, row);
        }
    }
}
