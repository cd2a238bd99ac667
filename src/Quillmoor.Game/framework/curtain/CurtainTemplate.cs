using System.Numerics;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using UI;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Framework;

/// <summary>
/// A scene's curtain: the transitioner on a top-layer canvas root, and a full-screen panel whose popup
/// closes itself silently at start (a scene starts uncovered) and whose picture takes the pointer while
/// it covers.
/// </summary>
public static class CurtainTemplate
{
    public static readonly Color CurtainColor = Color.Bytes(12, 16, 30);

    public static SceneTransitioner Build(string name = "Scene Curtain")
    {
        var popup = BuildCover(name);
        var transitioner = popup.transform.parent!.gameObject.AddComponent<SceneTransitioner>();
        transitioner.popup = popup;
        return transitioner;
    }

    /// <summary>The canvas and its covering panel; the caller puts its own loader on the canvas root.</summary>
    public static PopupAnimator BuildCover(string name)
    {
        var canvas = Canvas(name, ScreenLayer.Curtain);
        var panel = Image(canvas.transform, "Curtain", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/white", color: CurtainColor.WithAlpha(0f));
        panel.rectTransform.Stretch();
        var caption = Label(panel.transform, "Loading", "Loading…", anchor: Center, position: Vector2.Zero, size: new Vector2(600, 80),
            fontSize: 44, color: Color.white.WithAlpha(0f));

        var controller = new AnimatorController();
        controller.AddState(PopupTemplate.OpenState, 0.5f)
            .Value(a => panel.color = panel.color.WithAlpha(a), 0f, 1f, Ease.Linear, panel)
            .Value(a => caption.color = caption.color.WithAlpha(a), 0f, 1f, Ease.InQuad, caption);
        var animator = panel.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var popup = panel.gameObject.AddComponent<PopupAnimator>();
        popup.m_config.m_animator = animator;
        popup.m_actionOnStart.m_actionType = Popup.ActionOnStart.ActionType.CloseInstant;
        popup.m_actionOnStart.m_fireEvent = false;
        return popup;
    }
}
