using Quillmoor.Engine;

namespace Nimbral.Toast;

/// <summary>What every toast host sets for the messages it makes: how long they stay and their colours.</summary>
public abstract class ToastHost : MonoBehaviour
{
    public float m_defaultDuration = ToastMessage.DefaultDuration;
    public Color m_defaultTextColor = ToastMessage.DefaultTextColor;
    public Color m_defaultBGColor = ToastMessage.DefaultBGColor;

    /// <summary>A message with the host's defaults, or the kind's built-in look when there is no host.</summary>
    internal static TMessage NewMessage<TMessage>(ToastHost? host, bool showBG) where TMessage : ToastMessage, new()
    {
        var m = new TMessage();
        m.SetDefaults(showBG, host?.m_defaultDuration ?? ToastMessage.DefaultDuration,
            host?.m_defaultTextColor ?? ToastMessage.DefaultTextColor, host?.m_defaultBGColor ?? ToastMessage.DefaultBGColor);
        return m;
    }
}
