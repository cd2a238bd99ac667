namespace Quillmoor.Engine;

/// <summary>Canvas sort orders of the screen's layers, lowest drawn first.</summary>
public static class ScreenLayer
{
    public const int Screens = 0;
    public const int Popups = 100;
    /// <summary>Currency and top bars stay above popups.</summary>
    public const int Bars = 200;
    public const int Toasts = 300;
    /// <summary>The scene-change curtain covers everything.</summary>
    public const int Curtain = 1000;
}
