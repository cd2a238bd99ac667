using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>
/// The main menu: the background, the energy keeper, a curtain, the top bar, and the bottom bar last,
/// whose start selection opens the home.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenuScene";

    public static void Register()
    {
        DesignArtContent.Register(DesignArtContent.Read("front/ui-art.csv"));
        MenuMusic.Register();
        MenuTemplates.Register();
        SceneManager.Register(Name, Build);
        StartupActions.GameScenes.Add(Name);
    }

    static void Build()
    {
        // The --dev flag is read after the boot registered the content, so the development popups come here.
        TestPopupTemplates.RegisterIfDev();
        var canvas = Canvas("Background", MenuLayer.Background);
        var bg = Image(canvas.transform, "Background", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/gradient", color: Color.Bytes(40, 70, 130));
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;
        new GameObject("Energy Manager").AddComponent<EnergyManager>();
        CurtainTemplate.Build();
        MenuBars.BuildTopBar();
        MenuBars.BuildBottomBar();
    }
}
