namespace Nimbral.SaveUltraSystem;

/// <summary>Changes counted per item key, in memory only; the sync operations read it.</summary>
public class SaveCount<TKey> where TKey : notnull
{
    readonly Dictionary<TKey, int> m_dictSaveCount = new();

    public int GetCount(TKey key) => m_dictSaveCount.TryGetValue(key, out var c) ? c : 0;

    public void IncreaseCount(TKey key)
    {
        m_dictSaveCount[key] = GetCount(key) + 1;
    }
}
