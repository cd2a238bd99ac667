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
/// an out-back ease. Opening brings its canvas in front of the others of its layer, so the popup opened
/// last is on top even when it was still active (re-opened while closing). A page (one of the main
/// menu's five screens) has no backdrop and fills the area between the bars.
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
        /// <summary>None on a page.</summary>
        public Image? backdrop;
        public required Image panel;
        public required CanvasGroup panelGroup;
        public RectTransform panelRect => panel.rectTransform;
    }

    /// <summary>
    /// Builds the popup; a screen component given here gets its OnPopupOpen, OnPopupOpened and
    /// OnPopupClose methods (with no argument or the popup) bound to the popup's events.
    /// </summary>
    public static Parts Build(string name, Vector2 panelSize, Component? screen = null, int sortingOrder = MenuLayer.Popups,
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
        var popup = Finish(canvas, animator, screen);
        return new Parts { root = root, popup = popup, animator = animator, backdrop = backdrop, panel = panel, panelGroup = group };
    }

    /// <summary>The height of the main menu's top bar and bottom bar on the 1920×1080 reference.</summary>
    public const float TopBarHeight = 110f, BottomBarHeight = 140f;

    /// <summary>A page: no backdrop, a panel filling the area between the bars, the same "Open" state.</summary>
    public static Parts BuildPage(string name, Component? screen = null, int sortingOrder = MenuLayer.Pages,
        string panelSprite = "ui/white", Color? panelColor = null)
    {
        var canvas = Canvas(name, sortingOrder);
        var root = canvas.gameObject;
        var panel = Image(root.transform, "Panel", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: panelSprite, color: panelColor ?? PanelColor);
        panel.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f),
            new Vector2(0, (BottomBarHeight - TopBarHeight) / 2f), new Vector2(0, -(TopBarHeight + BottomBarHeight)));
        var group = panel.gameObject.AddComponent<CanvasGroup>();

        var controller = new AnimatorController();
        controller.AddState(OpenState, 0.5f)
            .Value(a => group.alpha = a, 0f, 1f, Ease.Linear, group)
            .Scale(panel.transform, 0.97f, 1f, Ease.OutQuad);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var popup = Finish(canvas, animator, screen);
        return new Parts { root = root, popup = popup, animator = animator, panel = panel, panelGroup = group };
    }

    static PopupAnimator Finish(Canvas canvas, Animator animator, Component? screen)
    {
        var popup = canvas.gameObject.AddComponent<PopupAnimator>();
        popup.m_config.m_animator = animator;
        popup.m_popupEvent.m_OnOpen.AddListener(_ => canvas.BringToFront());
        if (screen is not null) BindScreen(popup, screen);
        return popup;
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
