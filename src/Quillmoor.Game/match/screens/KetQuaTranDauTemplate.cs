using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match;

/// <summary>The result panel's plain first form: the player's line above the opponent's, each a name and a total.</summary>
public static class KetQuaTranDauTemplate
{
    public static KetQuaTranDau Build(string name = "KetQuaTranDau")
    {
        var parts = PopupTemplate.Build(name, new Vector2(1000, 460));
        var panel = parts.panel.transform;
        var result = parts.root.AddComponent<KetQuaTranDau>();
        result.onl = parts.popup;
        result.winerName = Label(panel, "winerName", "", anchor: Center, position: new Vector2(-150, 80), size: new Vector2(600, 90), fontSize: 48);
        result.winerScore = Label(panel, "winerScore", "", anchor: Center, position: new Vector2(330, 80), size: new Vector2(220, 90), fontSize: 56,
            color: Color.Bytes(255, 210, 90));
        result.loserName = Label(panel, "loserName", "", anchor: Center, position: new Vector2(-150, -80), size: new Vector2(600, 90), fontSize: 48);
        result.loserScore = Label(panel, "loserScore", "", anchor: Center, position: new Vector2(330, -80), size: new Vector2(220, 90), fontSize: 56,
            color: Color.Bytes(255, 210, 90));
        MatchPopups.StartClosed(parts.popup, null);
        return result;
    }
}
