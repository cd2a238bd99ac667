namespace Nimbral.SaveUltraSystem.UD;

/// <summary>Uploads in flight: lower-cased path → the save count the upload was made at.</summary>
public class DictSyncingToServerUD
{
    readonly Dictionary<string, int> m_dict = new();

    public int Count => m_dict.Count;
    public bool Contains(string filePath) => m_dict.ContainsKey(filePath);
    public int GetSaveCountSyncing(string filePath) => m_dict.TryGetValue(filePath, out var c) ? c : -1;
    public void SetSaveCountSyncing(string filePath, int count) => m_dict[filePath] = count;

    /// <summary>Removes the mark only while it still belongs to the upload made at that count.</summary>
    public void RemoveSyncing(string filePath, int count)
    {
        if (m_dict.TryGetValue(filePath, out var c) && c == count) m_dict.Remove(filePath);
    }

    public void RemoveSyncing(string filePath) => m_dict.Remove(filePath);
}
