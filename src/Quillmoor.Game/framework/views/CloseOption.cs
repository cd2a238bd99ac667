namespace Nimbral.ViewSystem;

/// <summary>How a close runs; disableWhenClosed mirrors the view's setting, which the close itself follows.</summary>
public sealed class CloseOption
{
    public float duration = 0.5f;
    public bool fireEvent = true;
    public bool disableWhenClosed = true;
}
