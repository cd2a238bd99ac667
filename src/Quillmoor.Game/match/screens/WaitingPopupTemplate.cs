/*
 * Registers a builder for the opponent-search popup, whose LoadTimdoithu screen starts the dots
 * when the popup opens.
 */
using Nimbral.LanguageSystem;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match;

/// <summary>"popup dangtimtran": "Finding an opponent" and its dots, above the result panel that stays open under it.</summary>
public static class WaitingPopupTemplate
{
    public const string PopupName = "popup dangtimtran";
    public const string TextKey = "dang tim doi thu";
    public const int SortingOrder = KetQuaTranDauTemplate.SortingOrder + 10;

    /// <summary>
    /// Registering runs no building code here; Build is handed over for Resources to call under the
    /// path "Popup/popup dangtimtran".
    /// </summary>
    public static void Register() => Resources.RegisterTemplate("Popup/" + PopupName, Build);

    static GameObject Build()
    {
        var parts = PopupTemplate.Build(PopupName, new Vector2(760, 300), null, SortingOrder);
        var text = Label(parts.panel.transform, "txtloadding", "", anchor: Center, position: Vector2.Zero, size: new Vector2(700, 120),
            fontSize: 50, alignment: TextAnchor.MiddleLeft);
        var element = text.WithKey(TextKey);
        // Attached at build time, so the layout is in place before the dots first run;
        // WaitingDots.Run then finds this same component instead of adding a second.
        SteadyDots.On(element);
        var screen = parts.root.AddComponent<LoadTimdoithu>();
        screen.txtloadding = element;
        PopupTemplate.BindScreen(parts.popup, screen);
        return parts.root;
    }
}
