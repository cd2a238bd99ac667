/*
 * Registers a popup template and a scene for trying out the popup framework by hand. BuildScene
 * lays out the backdrop, a control bar and the curtain, and adds this component, whose Start opens
 * the sample. The bar's buttons reach the popup through Sample, while the popup's own buttons hold
 * it directly. Register has to run before the scene or the popup is asked for by name.
 */
using System.Numerics;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using UI;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Content;

/// <summary>
/// The framework's dev scene: it opens "popup sample" through the popup registry at start and offers the
/// popup's requests and a reload through its own curtain from a bar above the popup layer.
/// </summary>
public sealed class FrameworkGallery : MonoBehaviour
{
    public const string SceneName = "FrameworkGallery";
    public const string SamplePopup = "popup sample";

    public static void Register()
    {
        Resources.RegisterTemplate("Popup/" + SamplePopup, BuildSample);
        SceneManager.Register(SceneName, BuildScene);
    }

    protected override void Start() => PopupResources.Instance.OpenPopupForce(SamplePopup);

    /// <summary>
    /// Looked up on each use, so the bar keeps no reference to an old popup; callers handle null.
    /// </summary>
    static Popup? Sample => PopupResources.Instance.GetPopupForce(SamplePopup);

    static GameObject BuildSample()
    {
        var parts = PopupTemplate.Build(SamplePopup, new Vector2(760, 460));
        var panel = parts.panel.transform;
        Label(panel, "Title", "<b>Popup sample</b>", Top, new Vector2(0, -60), new Vector2(680, 70), 48);
        var status = Label(panel, "Status", "Status: Closed", Center, new Vector2(0, 30), new Vector2(680, 60), 36, Color.Bytes(255, 210, 90));
        // The watcher polls the popup's status in LateUpdate, so the buttons need not update the
        // label themselves.
        var watcher = parts.root.AddComponent<PopupStatusLabel>();
        watcher.popup = parts.popup;
        watcher.label = status;
        var popup = parts.popup;
        Button(panel, "Close", "Close", Bottom, new Vector2(-170, 80), new Vector2(280, 84), () => popup.Close());
        Button(panel, "Close in 1 s", "Close in 1 s", Bottom, new Vector2(170, 80), new Vector2(280, 84), () => popup.Close(1f),
            Color.Bytes(220, 120, 60));
        return parts.root;
    }

    static void BuildScene()
    {
        var canvas = Canvas("Framework Gallery");
        var bg = Image(canvas.transform, "Background", Center, Vector2.Zero, Vector2.Zero, "ui/gradient", Color.Bytes(50, 110, 120));
        bg.rectTransform.Stretch();
        // The backdrop covers the whole canvas, so it is kept from taking the pointer.
        bg.raycastTarget = false;
        Label(canvas.transform, "Heading", "<b>Framework gallery</b>  <size=28>popups, registry and the scene curtain</size>",
            TopLeft, new Vector2(40, -20), new Vector2(1400, 70), 48, Color.white, TextAnchor.MiddleLeft).rectTransform.pivot = TopLeft;
        // Centres at -560, 0 and 560 with a width of 460 leave gaps of 100.
        for (int i = 0; i < 3; i++)
            Image(canvas.transform, "Card " + i, Center, new Vector2(-560 + i * 560, 40), new Vector2(460, 300), "ui/panel-outline",
                Color.Bytes(30, 40, 70, 235));
        canvas.gameObject.AddComponent<FrameworkGallery>();

        // The controls sit on the bar layer, above popups, so they work while the sample is open.
        var bar = Canvas("Gallery Controls", ScreenLayer.Bars);
        var strip = Image(bar.transform, "Strip", Bottom, new Vector2(0, 70), new Vector2(1800, 120), "ui/panel", Color.Bytes(20, 24, 40, 230));
        // Each action finds the popup when clicked, not when the bar is built. The delayed close
        // needs a PopupAnimator and does nothing for another kind of popup.
        var actions = new (string caption, Action act)[]
        {
            ("Open", () => Sample?.Open()),
            ("Open instant", () => Sample?.OpenWithOption(0, true, true)),
            ("Close", () => Sample?.Close()),
            ("Close in 1 s", () => (Sample as PopupAnimator)?.Close(1f)),
            ("Reload", Reload),
        };
        // Five buttons at x -680 to 680, each 300 wide, span -830 to 830 inside the 1800 wide
        // strip. A sixth would be centred at 1020, outside it. The last one gets the red tint, so
        // Reload must stay at the end.
        for (int i = 0; i < actions.Length; i++)
            Button(strip.transform, actions[i].caption, actions[i].caption, Center, new Vector2(-680 + i * 340, 0), new Vector2(300, 84),
                actions[i].act, i == actions.Length - 1 ? Color.Bytes(210, 90, 90) : null);

        CurtainTemplate.Build();
    }

    static void Reload()
    {
        var curtain = SceneTransitioner.Instance;
        if (curtain is null) { Log.Warning("FrameworkGallery: no scene curtain to reload with"); return; }
        // Loading this scene's own name builds the gallery afresh, and Start opens the sample
        // again.
        curtain.LoadSceneAsync(SceneName);
    }
}
