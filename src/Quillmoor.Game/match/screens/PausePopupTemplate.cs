using System.Numerics;
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match;

/// <summary>
/// The match menu: a title, Continue and Give up. It stops nothing; it is where giving up lives.
/// Starts closed and is found by name as "popup pause".
/// </summary>
public static class PausePopupTemplate
{
    public const string PopupName = "popup pause";

    public static PopupAnimator Build(Action giveUp, string name = "PopUppause")
    {
        var parts = PopupTemplate.Build(name, new Vector2(720, 520));
        var panel = parts.panel.transform;
        var popup = parts.popup;
        Label(panel, "Title", "", anchor: Top, position: new Vector2(0, -70), size: new Vector2(640, 90), fontSize: 52)
            .WithKey("menu tran dau");
        Button(panel, "Continue", "", anchor: Center, position: new Vector2(0, 0), size: new Vector2(420, 100),
            onClick: () => popup.Close(), fontSize: 40).GetComponentInChildren<Label>()!.WithKey("tiep tuc");
        Button(panel, "GiveUp", "", anchor: Center, position: new Vector2(0, -140), size: new Vector2(420, 100),
            onClick: () => { popup.Close(); giveUp(); }, color: Color.Bytes(200, 70, 70), fontSize: 40)
            .GetComponentInChildren<Label>()!.WithKey("bo cuoc");
        MatchPopups.StartClosed(popup, PopupName);
        return popup;
    }
}
