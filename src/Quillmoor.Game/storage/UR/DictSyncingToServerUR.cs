namespace Nimbral.SaveUltraSystem.UR;

/// <summary>Uploads in flight: row id → the save count the upload was made at.</summary>
public class DictSyncingToServerUR
{
    readonly Dictionary<long, int> m_dict = new();

    public int Count => m_dict.Count;
    public bool Contains(long id) => m_dict.ContainsKey(id);
    public int GetSaveCountSyncing(long id) => m_dict.TryGetValue(id, out var c) ? c : -1;
    public void SetSaveCountSyncing(long id, int count) => m_dict[id] = count;

    /// <summary>Removes the mark only while it still belongs to the upload made at that count.</summary>
    public void RemoveSyncing(long id, int count)
    {
        if (m_dict.TryGetValue(id, out var c) && c == count) m_dict.Remove(id);
    }

    public void RemoveSyncing(long id) => m_dict.Remove(id);
}
