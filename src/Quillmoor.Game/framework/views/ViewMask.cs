namespace Nimbral.ViewSystem.Services;

/// <summary>Stands in for another view; its own delays run on the mask and forward when they end.</summary>
public class ViewMask : View
{
    public View? m_viewToMask;

    public override ViewStatus GetViewStatus() => m_viewToMask?.GetViewStatus() ?? ViewStatus.Closed;
    public override void Open(OpenOption openOption) => m_viewToMask?.Open(openOption);
    public override void Close(CloseOption closeOption) => m_viewToMask?.Close(closeOption);
}
