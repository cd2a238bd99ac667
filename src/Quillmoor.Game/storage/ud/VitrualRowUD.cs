namespace Nimbral.SaveUltraSystem.UD;

/// <summary>A cached document. filePath keeps the letter case it entered with; every statement uses it.</summary>
public class VitrualRowUD
{
    public string filePath;
    public string? dataJson;
    public SyncStatus syncStatus;

    public VitrualRowUD(string filePath, string? dataJson, SyncStatus syncStatus)
    {
        this.filePath = filePath;
        this.dataJson = dataJson;
        this.syncStatus = syncStatus;
    }

    public VitrualRowUD Clone() => new(filePath, dataJson, syncStatus);
}
