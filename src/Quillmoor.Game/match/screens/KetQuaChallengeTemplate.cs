/*
 * Builds the challenge result popup in code and wires its labels and Home button into a
 * KetQuaChallenge, which is returned with the popup closed. Nothing here reads match data: EndGame
 * on the returned component later opens the popup and fills in the numbers.
 */
using Nimbral.LanguageSystem;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match;

/// <summary>The challenge result panel: the keyed title, "Level {0}", the target and the score under their captions, and Home.</summary>
public static class KetQuaChallengeTemplate
{
    static readonly Color Gold = Color.Bytes(255, 210, 90), Caption = Color.Bytes(170, 190, 235);

    public static KetQuaChallenge Build(string name = "KetQuaChallenge")
    {
        var parts = PopupTemplate.Build(name + " Panel", new Vector2(900, 620), null, KetQuaTranDauTemplate.SortingOrder);
        var panel = parts.panel.transform;
        // The component gets an object of its own rather than one under the panel, so its LoadMenu
        // coroutine does not run on the popup being opened and closed.
        var result = new GameObject(name).AddComponent<KetQuaChallenge>();
        result.Challenge = parts.root;

        // The won key is only the starting title; EndGame replaces it when the outcome has a
        // titleKey, otherwise this one stays.
        result.txttit = Label(panel, "txttit", "", anchor: Top, position: new Vector2(0, -60), size: new Vector2(820, 100), fontSize: 64, color: Gold)
            .WithKey(ResultRules.WonTitle);
        result.txtlevel = Label(panel, "txtlevel", "", anchor: Top, position: new Vector2(0, -150), size: new Vector2(600, 60), fontSize: 40);
        Label(panel, "TargetCaption", "", anchor: Center, position: new Vector2(-200, 40), size: new Vector2(360, 50), fontSize: 34, color: Caption)
            .WithKey("muc tieu");
        result.txtScoreRequest = Label(panel, "txtScoreRequest", "", anchor: Center, position: new Vector2(-200, -30), size: new Vector2(360, 90), fontSize: 72);
        Label(panel, "ScoreCaption", "", anchor: Center, position: new Vector2(200, 40), size: new Vector2(360, 50), fontSize: 34, color: Caption)
            .WithKey("diem cua ban");
        result.txtPlayerScore = Label(panel, "txtPlayerScore", "", anchor: Center, position: new Vector2(200, -30), size: new Vector2(360, 90), fontSize: 72, color: Gold);
        // The handler is bound to result, so the component must exist before this button.
        var home = Button(panel, "btngohome", "", anchor: Bottom, position: new Vector2(0, 70), size: new Vector2(360, 100),
            onClick: result.BtnGoHome_Onclick, fontSize: 40);
        home.GetComponentInChildren<Label>()!.WithKey("ve trang chu");
        result.btngohome = home.gameObject;
        MatchPopups.StartClosed(parts.popup, null);
        return result;
    }
}
