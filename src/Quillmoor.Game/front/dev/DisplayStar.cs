using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>
/// A star rating built from templates: P stars a level, the count's level in its own template, the rest
/// of the row in the level below (or empty stars at level 0). Counts beyond the top level show it full.
/// </summary>
public class DisplayStar : MonoBehaviour
{
    public int m_numberStar;
    public int m_numberStarPerLevel = 5;
    public bool m_displayStarPreviousLevel = true;
    public bool m_resizeStar;
    public Vector2 m_sizeStar = new(1, 1);
    public GameObject? m_starEmptyPrefab;
    public List<GameObject> m_starLevelPrefabs = new();

    readonly List<GameObject> stars = new();

    public int NumberStarCurrent => m_numberStar;
    /// <summary>The stars of the last count, in order (the old ones are destroyed at the frame's end).</summary>
    public IReadOnlyList<GameObject> Stars => stars;

    public void SetStar(int count)
    {
        int per = m_numberStarPerLevel, levels = m_starLevelPrefabs.Count;
        int n = Math.Max(0, count);
        m_numberStar = n;
        transform.DestroyAllChild();
        stars.Clear();
        int level = Math.Max(0, (n - 1) / per);
        if (level >= levels)
        {
            Log.Error($"DisplayStar: no star template for level {level}; showing level {levels - 1} full");
            level = levels - 1;
            n = per * levels;
        }
        int k = n - level * per;
        for (int i = 0; i < k; i++) Add(m_starLevelPrefabs[level]);
        if (m_displayStarPreviousLevel)
        {
            var below = level > 0 ? m_starLevelPrefabs[level - 1] : m_starEmptyPrefab;
            for (int i = k; i < per; i++) Add(below);
        }
    }

    void Add(GameObject? template)
    {
        if (template is null) return;
        var star = Instantiate(template, transform, false);
        star.SetActive(true);
        if (m_resizeStar && star.transform is RectTransform rect) rect.sizeDelta = m_sizeStar;
        stars.Add(star);
    }
}
