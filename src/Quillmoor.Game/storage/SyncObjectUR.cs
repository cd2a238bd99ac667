namespace Nimbral.SaveUltraSystem;

/// <summary>A resource row as the sync hooks send and receive it; the amount travels as the four bytes of its float.</summary>
public class SyncObjectUR
{
    public long id;
    public string? folderPath;
    public string? resourceID;
    public byte[] amountBytes;
    public string? dataJson;
    public string? flags;

    public SyncObjectUR(long id, string? folderPath, string? resourceID, float amount, string? dataJson, string? flags)
    {
        this.id = id;
        this.folderPath = folderPath;
        this.resourceID = resourceID;
        amountBytes = BitConverter.GetBytes(amount);
        this.dataJson = dataJson;
        this.flags = flags;
    }

    public long Id => id;
    public string? FolderPath => folderPath;
    public string? ResourceId => resourceID;
    public float Amount => BitConverter.ToSingle(amountBytes, 0);
    public string? DataJson => dataJson;
    public string? Flags => flags;
}
