/*
 * Describes the opening screen in code: Register hands Build to SceneManager under the scene's
 * name. Build makes the boot objects, lays out one canvas and gives the mixer and loading label to
 * a LoaddingSceneManager, which then steps the dots, applies the stored settings and loads the
 * main menu.
 */
using System.Numerics;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Front;

/// <summary>The first scene: the boot objects, the loading screen, and its manager last.</summary>
public static class LoadingScene
{
    public const string Name = "LoadingScene";
    public static readonly Color Background = Color.Bytes(18, 26, 52);

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        StartupBoot.CreateBootObjects();
        var canvas = Canvas("Loading Canvas", MenuLayer.Background);
        var bg = Image(canvas.transform, "Background", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/gradient", color: Background);
        // The image is created with zero size, so it fills the canvas only through this stretch.
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;
        Label(canvas.transform, "Title", "<b>Quillmoor</b>", anchor: Center, position: new Vector2(0, 120), size: new Vector2(1200, 160),
            fontSize: 120, color: Color.Bytes(255, 220, 110));
        Image(canvas.transform, "Ball", anchor: Center, position: new Vector2(0, -60), size: new Vector2(150, 150), sprite: "Icons/ball");
        var label = Label(canvas.transform, "txtloadding", "", anchor: Bottom, position: new Vector2(0, 120), size: new Vector2(800, 80),
            fontSize: 48, color: Color.white);
        // Left-aligned in a fixed box so the dots grow without moving the word.
        label.alignment = TextAnchor.MiddleLeft;
        label.rectTransform.anchoredPosition = new Vector2(300, 120);
        var text = label.WithKey(LoaddingSceneManager.LoadingKey);
        // Shows the word without dots until the manager's first step, half a second later, sets
        // ".".
        text.SetParameter("");

        var manager = new GameObject("Loading Scene Manager").AddComponent<LoaddingSceneManager>();
        // Both fields must be set before the manager's Start, whose routines read them.
        manager.m_audioMixer = AudioMixer.main;
        manager.txtloadding = text;
    }
}
