using Nimbral.SaveUltraSystem;

namespace Quillmoor.Game.Data;

/// <summary>An owned ball: its upgrade level is the row's data; the row and id ride along unstored.</summary>
public sealed class BallData
{
    public int level = 1;

    public RowUR? rowUR { get; set; }

    public string ID => rowUR?.resourceID ?? "";

    /// <summary>Reads the row as a ball and locks its data to this type.</summary>
    public static BallData FromRow(RowUR row)
    {
        row.LockDataType<BallData>();
        var data = row.GetData<BallData>() ?? throw new InvalidDataException($"Ball row {row.resourceID} holds no level");
        data.rowUR = row;
        return data;
    }
}
