using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>
/// The menus' canvas sort orders, bottom to top. The bars stay over the menu popups; confirmations and
/// the reward popup go over the bars; the curtain covers all but the toasts.
/// </summary>
public static class MenuLayer
{
    public const int Background = ScreenLayer.Screens;
    /// <summary>The five main popups of the bottom bar.</summary>
    public const int Pages = ScreenLayer.Popups;
    /// <summary>Every other menu popup, opened over a page.</summary>
    public const int Popups = ScreenLayer.Popups + 10;
    public const int Bars = ScreenLayer.Bars;
    /// <summary>Popups that must be answered before anything else: overlays and confirmations.</summary>
    public const int Blocking = ScreenLayer.Bars + 10;
    public const int Reward = ScreenLayer.Bars + 20;
    public const int Curtain = ScreenLayer.Curtain;
    public const int Toasts = ToastTemplates.SortingOrder;
}
