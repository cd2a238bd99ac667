namespace Nimbral.SaveUltraSystem.UR;

/// <summary>Changes counted per row id, in memory only; the sync operations read it.</summary>
public class SaveCountUR
{
    readonly Dictionary<long, int> m_dictSaveCount = new();

    public int GetCount(long id) => m_dictSaveCount.TryGetValue(id, out var c) ? c : 0;

    public void IncreaseCount(long id)
    {
        m_dictSaveCount[id] = GetCount(id) + 1;
    }
}
