namespace Nimbral.ViewSystem;

/// <summary>How an open runs: a duration of 0 jumps, above 0 animates over the view's own open duration.</summary>
public sealed class OpenOption
{
    public float duration = 0.5f;
    public bool fireEvent = true;
    /// <summary>Carried for the view's own use; the framework never reads it.</summary>
    public object? extendedData;
}
