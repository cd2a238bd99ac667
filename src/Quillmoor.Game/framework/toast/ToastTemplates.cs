using System.Numerics;
using Nimbral.Toast;
using Nimbral.ViewSystem;
using Quillmoor.Engine;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Framework;

/// <summary>
/// The default toast hosts under "Nimbral/Toast Default" and the message view "View/toast message": a
/// dark rounded bar of 1100 × 96 with one centred line of white text, its pivot on its top edge and
/// anchored at the bottom centre, fading in from 0 and growing from 0.9.
/// </summary>
public static class ToastTemplates
{
    public const string MessagePath = "View/toast message";
    public const string OpenState = "Open";
    public static readonly Vector2 MessageSize = new(1100, 96);
    /// <summary>Where the newest message's top edge sits above the bottom of the screen.</summary>
    public const float MessageY = 360;
    /// <summary>Toasts show over popups and even over the scene curtain.</summary>
    public const int SortingOrder = ScreenLayer.Curtain + 100;

    public static void Register()
    {
        Resources.RegisterTemplate(MessagePath, BuildMessage);
        Resources.RegisterTemplate(ToastHosts.DefaultFolder + "/Toast Multiple", BuildMultiple);
        Resources.RegisterTemplate(ToastHosts.DefaultFolder + "/Toast Single", BuildSingle);
        Resources.RegisterTemplate(ToastHosts.DefaultFolder + "/Toast Fly Up", BuildFlyUp);
    }

    static GameObject BuildMessage()
    {
        var go = new GameObject("Toast Message", typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.Set(Bottom, Bottom, Top, new Vector2(0, MessageY), MessageSize);
        var bg = Style(go.AddComponent<Image>(), "ui/button", new Color(0f, 0f, 0f, 0.85f));
        bg.raycastTarget = false;
        var text = Label(rect, "Text", "", anchor: Center, position: Vector2.Zero, size: Vector2.Zero, fontSize: 40, color: Color.white);
        text.rectTransform.Stretch();
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var group = bg.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;

        // Alpha and scale only: the host's stacking tweens own the anchored position.
        var controller = new AnimatorController();
        controller.AddState(OpenState, 0.25f)
            .Value(a => group.alpha = a, 0f, 1f, Ease.Linear, group)
            .Scale(rect, 0.9f, 1f, Ease.Linear);
        var animator = bg.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var view = bg.gameObject.AddComponent<ViewAnimator>();
        view.m_config.m_animator = animator;
        view.m_openDuration = 0.25f;
        view.m_closeDuration = 0.25f;
        return bg.gameObject;
    }

    static View MessageModel() => Resources.Load<GameObject>(MessagePath)!.GetComponent<View>()!;

    /// <summary>A host root with its overlay canvas (inactive until a message shows) and a full-screen container.</summary>
    static (GameObject root, GameObject canvas, RectTransform container) Host(string name)
    {
        var root = new GameObject(name);
        var canvas = new GameObject("Toast Canvas", typeof(RectTransform));
        canvas.transform.SetParent(root.transform, false);
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var container = Fill(canvas.transform, "Container");
        canvas.SetActive(false);
        return (root, canvas, container);
    }

    static GameObject BuildMultiple()
    {
        var (root, canvas, container) = Host("Toast Multiple");
        var host = root.AddComponent<ToastMultiple>();
        host.m_canvas = canvas;
        host.m_container = container;
        host.m_viewMessageModel = MessageModel();
        host.m_defaultDuration = 2f;
        return root;
    }

    static GameObject BuildFlyUp()
    {
        var (root, canvas, container) = Host("Toast Fly Up");
        var host = root.AddComponent<ToastFlyUp>();
        host.m_canvas = canvas;
        host.m_container = container;
        host.m_viewMessageModel = MessageModel();
        return root;
    }

    static GameObject BuildSingle()
    {
        var (root, canvas, container) = Host("Toast Single");
        canvas.SetActive(true);
        var message = BuildMessage();
        message.transform.SetParent(container, false);
        message.SetActive(false);
        root.AddComponent<ToastSingle>().m_viewMessage = message.GetComponent<View>();
        return root;
    }
}
