namespace Quillmoor.Engine;

/// <summary>A control's tints for each of its states.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
    public float colorMultiplier;
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = Color.Bytes(245, 245, 245),
        pressedColor = Color.Bytes(200, 200, 200),
        selectedColor = Color.Bytes(245, 245, 245),
        disabledColor = Color.Bytes(200, 200, 200, 128),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}

/// <summary>A control's pictures for its states (none = keep the image's own sprite).</summary>
public sealed class SpriteState
{
    public Sprite? highlightedSprite, pressedSprite, selectedSprite, disabledSprite;
}

/// <summary>Animator trigger names for a control's states.</summary>
public sealed class AnimationTriggers
{
    public string normalTrigger = "Normal";
    public string highlightedTrigger = "Highlighted";
    public string pressedTrigger = "Pressed";
    public string selectedTrigger = "Selected";
    public string disabledTrigger = "Disabled";
}
