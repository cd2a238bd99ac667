namespace Nimbral.SaveUltraSystem.UR;

/// <summary>A queued row change; the writer sees only this copy, never the cache.</summary>
internal sealed class DataChange
{
    public readonly TypeChange typeChange;
    public readonly long rowID;
    public readonly VitrualRowUR? rowUR;

    public DataChange(TypeChange typeChange, long rowID, VitrualRowUR? rowUR)
    {
        this.typeChange = typeChange;
        this.rowID = rowID;
        this.rowUR = rowUR;
    }

    public override string ToString() => typeChange == TypeChange.DeleteAll ? "DeleteAll" : $"row {rowID}";
}
