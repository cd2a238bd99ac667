namespace Nimbral.SaveUltraSystem;

/// <summary>Uploads in flight: item key → the save count the upload was made at.</summary>
public class DictSyncingToServer<TKey> where TKey : notnull
{
    readonly Dictionary<TKey, int> m_dictSyncingToServer = new();

    public int Count => m_dictSyncingToServer.Count;
    public bool Contains(TKey key) => m_dictSyncingToServer.ContainsKey(key);
    public int GetSaveCountSyncing(TKey key) => m_dictSyncingToServer.TryGetValue(key, out var c) ? c : -1;
    public void SetSaveCountSyncing(TKey key, int count) => m_dictSyncingToServer[key] = count;

    /// <summary>Removes the mark only while it still belongs to the upload made at that count.</summary>
    public void RemoveSyncing(TKey key, int count)
    {
        if (m_dictSyncingToServer.TryGetValue(key, out var c) && c == count) m_dictSyncingToServer.Remove(key);
    }

    public void RemoveSyncing(TKey key) => m_dictSyncingToServer.Remove(key);
}
