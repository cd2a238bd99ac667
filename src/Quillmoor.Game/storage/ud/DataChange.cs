namespace Nimbral.SaveUltraSystem.UD;

/// <summary>A queued change; the writer sees only this copy, never the cache.</summary>
internal sealed class DataChange
{
    public readonly TypeChange typeChange;
    public readonly VitrualRowUD? rowUD;

    public DataChange(TypeChange typeChange, VitrualRowUD? rowUD)
    {
        this.typeChange = typeChange;
        this.rowUD = rowUD;
    }

    public override string ToString() => rowUD is null ? typeChange.ToString() : $"document \"{rowUD.filePath}\"";
}
