using Quillmoor.Engine;

namespace Nimbral.Toast;

/// <summary>What every toast kind's message carries: the text, how long it stays and its colours.</summary>
public abstract class ToastMessage
{
    // The look of a message when no host says otherwise: 2 s, white text on 85 % black.
    public const float DefaultDuration = 2f;
    public static readonly Color DefaultTextColor = Color.white;
    public static readonly Color DefaultBGColor = new(0f, 0f, 0f, 0.85f);

    public string message = "";
    public float duration;
    public Color textColor;
    public Color backgroundColor;

    /// <summary>The host's defaults; a fully transparent background without showBG.</summary>
    internal void SetDefaults(bool showBG, float duration, Color textColor, Color backgroundColor)
    {
        this.duration = duration;
        this.textColor = textColor;
        this.backgroundColor = showBG ? backgroundColor : new Color(0f, 0f, 0f, 0f);
    }
}
