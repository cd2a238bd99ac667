using System.Numerics;
using System.Reflection;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Framework;

/// <summary>
/// The shared shape of a menu popup: a canvas on the popup layer carrying the popup and its animator,
/// a full-screen backdrop that takes the pointer (so nothing under an open popup can be clicked), and
/// the panel. Its "Open" state dims the backdrop to 0.6, fades the panel in and grows it from 0.8 with
/// an out-back ease.
/// </summary>
public static class PopupTemplate
{
    public const string OpenState = "Open";
    public const float BackdropAlpha = 0.6f;
    public static readonly Color PanelColor = Color.Bytes(34, 44, 78, 245);

    public sealed class Parts
    {
        public required GameObject root;
        public required PopupAnimator popup;
        public required Animator animator;
        public required Image backdrop;
        public required Image panel;
        public required CanvasGroup panelGroup;
        public RectTransform panelRect => panel.rectTransform;
    }

    /// <summary>
    /// Builds the popup; a screen component given here gets its OnPopupOpen, OnPopupOpened and
    /// OnPopupClose methods (with no argument or the popup) bound to the popup's events.
    /// </summary>
    public static Parts Build(string name, Vector2 panelSize, Component? screen = null, int sortingOrder = ScreenLayer.Popups,
        string panelSprite = "ui/panel", Color? panelColor = null)
    {
        var canvas = Canvas(name, sortingOrder);
        var root = canvas.gameObject;
        var backdrop = Image(root.transform, "Backdrop", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/white", color: Color.black.WithAlpha(0f));
        backdrop.rectTransform.Stretch();
        var panel = Image(root.transform, "Panel", anchor: Center, position: Vector2.Zero, size: panelSize,
            sprite: panelSprite, color: panelColor ?? PanelColor);
        var group = panel.gameObject.AddComponent<CanvasGroup>();

        var controller = new AnimatorController();
        controller.AddState(OpenState, 0.5f)
            .Value(a => backdrop.color = backdrop.color.WithAlpha(a), 0f, BackdropAlpha, Ease.Linear, backdrop)
            .Value(a => group.alpha = a, 0f, 1f, Ease.Linear, group)
            .Scale(panel.transform, 0.8f, 1f, Ease.OutBack);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var popup = root.AddComponent<PopupAnimator>();
        popup.m_config.m_animator = animator;
        if (screen is not null) BindScreen(popup, screen);
        return new Parts { root = root, popup = popup, animator = animator, backdrop = backdrop, panel = panel, panelGroup = group };
    }

    public static void BindScreen(Popup popup, Component screen)
    {
        var ev = popup.m_popupEvent;
        Bind(screen, "OnPopupOpen", ev.m_OnOpen);
        Bind(screen, "OnPopupOpened", ev.m_OnOpened);
        Bind(screen, "OnPopupClose", ev.m_OnClose);
    }

    const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static void Bind(Component screen, string method, UiEvent<Popup> ev)
    {
        var type = screen.GetType();
        if (type.GetMethod(method, Methods, new[] { typeof(Popup) }) is { } withPopup)
        {
            ev.AddListener((Action<Popup>)Delegate.CreateDelegate(typeof(Action<Popup>), screen, withPopup));
            return;
        }
        if (type.GetMethod(method, Methods, Type.EmptyTypes) is { } plain)
        {
            var call = (Action)Delegate.CreateDelegate(typeof(Action), screen, plain);
            ev.AddListener(_ => call());
        }
    }
}
