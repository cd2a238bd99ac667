namespace Nimbral.SaveUltraSystem.UR;

/// <summary>A cached resource row. The amount is kept as the four bytes of its float; setting it replaces the array.</summary>
public class VitrualRowUR
{
    public long id;
    public string? folderPath;
    public string? resourceID;
    public byte[] amountBytes = new byte[4];
    public string? dataJson;
    public string? flags;
    public SyncStatus syncStatus;

    public float amount
    {
        get => BitConverter.ToSingle(amountBytes, 0);
        set => amountBytes = BitConverter.GetBytes(value);
    }

    // The two copies may share the amount bytes: they are only ever replaced, never changed in place.
    public VitrualRowUR Clone() => (VitrualRowUR)MemberwiseClone();

    public RowUR CloneToRowUR() => new()
    {
        id = id,
        folderPath = folderPath,
        resourceID = resourceID,
        amount = amount,
        dataJson = dataJson,
        flags = flags,
        syncStatus = syncStatus,
    };
}
