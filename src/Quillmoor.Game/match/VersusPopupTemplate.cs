using System.Numerics;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Match;

/// <summary>
/// The versus popup on its own popup-layer canvas: a dimmed screen, a panel with both players'
/// default pictures and names, and an animator whose "Open" state fades and grows the panel in.
/// It starts closed and hidden.
/// </summary>
public static class VersusPopupTemplate
{
    public const string DefaultPlayerAvatar = "Avatar/mac dinh 1";
    public const string DefaultOpponentAvatar = "Avatar/mac dinh 2";

    static readonly Color Ink = Color.Bytes(240, 244, 255);

    public static PopUpthongtinnguoichoi Create(string name = "PopUpthongtinnguoichoi")
    {
        var canvas = Canvas(name + " Canvas", ScreenLayer.Popups);
        var root = Fill(canvas.transform, name);
        var dim = root.gameObject.AddComponent<Image>();
        dim.sprite = Resources.Load<Sprite>("ui/white");
        dim.color = Color.Bytes(0, 0, 0, 150);
        var group = root.gameObject.AddComponent<CanvasGroup>();

        var panel = Image(root, "Panel", Center, Vector2.Zero, new Vector2(1240, 520), "ui/panel-outline", Color.Bytes(28, 40, 80, 245));
        // The component sits on the root beside the popup animator it opens and closes with.
        var view = root.gameObject.AddComponent<PopUpthongtinnguoichoi>();
        Label(panel.transform, "VS", "<b>VS</b>", Center, new Vector2(0, 30), new Vector2(260, 160), 120, Color.Bytes(255, 200, 70));
        view.player1avatar = Image(panel.transform, "player1avatar", Center, new Vector2(-380, 50), new Vector2(240, 240), DefaultPlayerAvatar);
        view.player1name = Label(panel.transform, "player1name", "", Center, new Vector2(-380, -140), new Vector2(460, 70), 44, Ink);
        view.player2avatar = Image(panel.transform, "player2avatar", Center, new Vector2(380, 50), new Vector2(240, 240), DefaultOpponentAvatar);
        view.player2name = Label(panel.transform, "player2name", "", Center, new Vector2(380, -140), new Vector2(460, 70), 44, Ink);

        var animator = root.gameObject.AddComponent<Animator>();
        var controller = new AnimatorController();
        controller.AddState("Open", 0.35f)
            .Value(a => group.alpha = a, 0f, 1f, Ease.OutQuad, group)
            .Scale(panel.transform, 0.75f, 1f, Ease.OutBack);
        animator.runtimeAnimatorController = controller;
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;

        var popup = root.gameObject.AddComponent<PopupAnimator>();
        popup.m_config.m_animator = animator;
        popup.m_hasExecuteActionOnAwake = false;
        root.gameObject.SetActive(false);
        return view;
    }
}
