/*
 * Registers a code-built menu scene under the name the online scenes use, unless that name is
 * already taken. Build signs in if needed, makes sure the selected player exists, then lays out
 * the canvas and adds the curtains last.
 */
using System.Numerics;
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Match;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Dev;

/// <summary>
/// "MainMenuScene" until the menus exist: the login, a backdrop, a title, both curtains and a
/// "Play online" button that opens the connect popup.
/// </summary>
public static class MenuStandIn
{
    public static void Register()
    {
        // A menu scene registered earlier under this name wins, so Register must run after it; a
        // repeated call changes nothing.
        if (SceneManager.IsRegistered(OnlineScenes.MenuScene)) return;
        SceneManager.Register(OnlineScenes.MenuScene, Build);
    }

    static void Build()
    {
        // Skipped when a login already exists, so coming back to the menu doesn't start another.
        if (!SaveUltra.IsLogged) new GameObject("Login").AddComponent<QuickLoginSaveGame>();
        PlayerSelected.Ensure();
        var canvas = Canvas("Menu", ScreenLayer.Screens);
        var back = Image(canvas.transform, "Backdrop", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/white", color: Color.Bytes(24, 30, 58));
        back.rectTransform.Stretch();
        Label(canvas.transform, "Title", "Quillmoor", anchor: Top, position: new Vector2(0, -200), size: new Vector2(1200, 160), fontSize: 110,
            color: Color.Bytes(240, 220, 150));
        // The caption is left empty because the language key set below supplies it.
        Button(canvas.transform, "PlayOnline", "", anchor: Center, position: new Vector2(0, -80), size: new Vector2(520, 130),
            onClick: () => PopupResources.Instance.OpenPopupForce(PopupConnect.PopupName), color: Color.Bytes(60, 170, 90), fontSize: 48)
            .GetComponentInChildren<Label>()!.WithKey("choi online");
        OnlineScenes.MenuCurtains();
    }
}
