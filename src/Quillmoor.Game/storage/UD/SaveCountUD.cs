namespace Nimbral.SaveUltraSystem.UD;

/// <summary>Changes counted per lower-cased path, in memory only; the sync operations read it.</summary>
public class SaveCountUD
{
    readonly Dictionary<string, int> m_dictSaveCount = new();

    public int GetCount(string filePath) => m_dictSaveCount.TryGetValue(filePath, out var c) ? c : 0;

    public void IncreaseCount(string filePath)
    {
        m_dictSaveCount[filePath] = GetCount(filePath) + 1;
    }
}
