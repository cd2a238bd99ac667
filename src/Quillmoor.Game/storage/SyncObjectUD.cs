namespace Nimbral.SaveUltraSystem;

/// <summary>A document as the sync hooks send and receive it.</summary>
public class SyncObjectUD
{
    public string filePath;
    public string? dataJson;

    public SyncObjectUD(string filePath, string? dataJson)
    {
        this.filePath = filePath;
        this.dataJson = dataJson;
    }

    public string FilePath => filePath;
    public string? DataJson => dataJson;
}
