/*
 * Builds a scene for trying out popups, languages, toasts and the scene curtain. Register supplies
 * two builders: BuildSample makes the popup when the registry asks for it by name, and BuildScene
 * makes the canvas, the control bar and the curtain. BuildScene also adds this component to the
 * canvas, and its Start opens the sample and begins the wait for the toasts. The bar's popup
 * buttons find the sample again at every press, and Reload loads the scene by its own name, which
 * runs the same path from the beginning.
 */
using System.Collections;
using System.Numerics;
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using UI;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Dev;

/// <summary>
/// The framework's dev scene: it opens "popup sample" through the popup registry at start and offers the
/// popup's requests, a reload through its own curtain, the two languages and three toasts from a bar
/// above the popup layer. It shows the toasts by itself 1 s after it starts.
/// </summary>
public sealed class FrameworkGallery : MonoBehaviour
{
    public const string SceneName = "FrameworkGallery";
    public const string SamplePopup = "popup sample";

    public static void Register()
    {
        // Registered with the "Popup/" prefix but opened by the bare name, so the prefix must stay
        // in step with the path the popup registry loads from.
        Resources.RegisterTemplate("Popup/" + SamplePopup, BuildSample);
        SceneManager.Register(SceneName, BuildScene);
    }

    protected override void Start()
    {
        PopupResources.Instance.OpenPopupForce(SamplePopup);
        StartCoroutine(ToastsLater());
    }

    IEnumerator ToastsLater()
    {
        yield return new WaitForSecondsRealtime(1f);
        ShowToasts();
    }

    /// <summary>Two keyed toasts and a fixed text, in one frame: they stack with the oldest highest.</summary>
    public static void ShowToasts()
    {
        ToastMultiple.Show_L("khong du", LanguageGroup.UI);
        ToastMultiple.Show_L("quang cao khong co san, thu lai sau", LanguageGroup.UI);
        ToastMultiple.Show("Chưa qua ải");
    }

    /// <summary>
    /// Looked up at each use rather than kept in a field, so after a reload the buttons do not hold
    /// on to an old popup; null makes a press do nothing.
    /// </summary>
    static Popup? Sample => PopupResources.Instance.GetPopupForce(SamplePopup);

    static GameObject BuildSample()
    {
        var parts = PopupTemplate.Build(SamplePopup, new Vector2(760, 460));
        var panel = parts.panel.transform;
        Label(panel, "Title", "Popup sample", anchor: Top, position: new Vector2(0, -60), size: new Vector2(680, 70),
            fontSize: 48).WithKey("gallery popup");
        var status = Label(panel, "Status", "Status: Closed", anchor: Center, position: new Vector2(0, 30), size: new Vector2(680, 60),
            fontSize: 36, color: Color.Bytes(255, 210, 90));
        var watcher = parts.root.AddComponent<PopupStatusLabel>();
        watcher.popup = parts.popup;
        watcher.label = status;
        watcher.key = status.WithKey("gallery status");
        // A local of its own, so the two close handlers capture the popup and not the whole set of
        // parts.
        var popup = parts.popup;
        Caption(Button(panel, "Close", "Close", anchor: Bottom, position: new Vector2(-170, 80), size: new Vector2(280, 84),
            onClick: () => popup.Close()), "gallery close");
        Caption(Button(panel, "Close in 1 s", "Close in 1 s", anchor: Bottom, position: new Vector2(170, 80), size: new Vector2(280, 84),
            onClick: () => popup.Close(1f),
            color: Color.Bytes(220, 120, 60)), "gallery close later");
        return parts.root;
    }

    static void BuildScene()
    {
        var canvas = Canvas("Framework Gallery");
        var bg = Image(canvas.transform, "Background", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/gradient", color: Color.Bytes(50, 110, 120));
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;
        var heading = Label(canvas.transform, "Heading", "Framework gallery",
            anchor: TopLeft, position: new Vector2(40, -20), size: new Vector2(1000, 70), fontSize: 48,
            color: Color.white, alignment: TextAnchor.MiddleLeft);
        heading.WithKey("gallery title");
        var language = Label(canvas.transform, "Language", "Language: en",
            anchor: TopRight, position: new Vector2(-40, -20), size: new Vector2(700, 70), fontSize: 36,
            color: Color.Bytes(255, 210, 90), alignment: TextAnchor.MiddleRight);
        canvas.gameObject.AddComponent<GalleryLanguageLine>().key = language.WithKey("gallery language");
        // Three cards at x = -560, 0 and 560; at 460 wide they leave 100 between neighbours.
        for (int i = 0; i < 3; i++)
            Image(canvas.transform, "Card " + i, anchor: Center, position: new Vector2(-560 + i * 560, 40), size: new Vector2(460, 300),
                sprite: "ui/panel-outline",
                color: Color.Bytes(30, 40, 70, 235));
        canvas.gameObject.AddComponent<FrameworkGallery>();

        // The controls sit on the bar layer, above popups, so they work while the sample is open.
        var bar = Canvas("Gallery Controls", ScreenLayer.Bars);
        var strip = Image(bar.transform, "Strip", anchor: Bottom, position: new Vector2(0, 70), size: new Vector2(1800, 120),
            sprite: "ui/panel", color: Color.Bytes(20, 24, 40, 230));
        // The key does three jobs below: it is the button's object name, its first caption and its
        // language key. The group must be the one that holds the key, so "en" and "vi" use
        // Language.
        var actions = new (string key, LanguageGroup group, Action act)[]
        {
            ("gallery open", LanguageGroup.UI, () => Sample?.Open()),
            ("gallery open instant", LanguageGroup.UI, () => Sample?.OpenWithOption(0, true, true)),
            ("gallery close", LanguageGroup.UI, () => Sample?.Close()),
            ("gallery close later", LanguageGroup.UI, () => (Sample as PopupAnimator)?.Close(1f)),
            ("gallery reload", LanguageGroup.UI, Reload),
            ("gallery toasts", LanguageGroup.UI, ShowToasts),
            ("en", LanguageGroup.Language, () => LanguageManager.Instance.ChangeLanguage("en")),
            ("vi", LanguageGroup.Language, () => LanguageManager.Instance.ChangeLanguage("vi")),
        };
        // Paired with the actions by index: a new action needs a width at the same place, or the
        // loop below runs past the end of this array.
        float[] widths = { 180, 230, 180, 210, 300, 230, 170, 190 };
        const float gap = 10;
        // Centred on the strip, so both ends keep the same margin.
        float x = gap;
        // Starting at one gap cancels the extra one the loop takes, as eight buttons have seven
        // gaps between them. The widths add up to 1690 and the gaps to 70, so x goes to -1760 and
        // is halved to -880, which leaves 20 free at both ends of the 1800 strip.
        foreach (var w in widths) x -= w + gap;
        x /= 2;
        for (int i = 0; i < actions.Length; i++)
        {
            var (key, group, act) = actions[i];
            // Reload stands out in red and the languages in green; null gives no colour of its own
            // to the other buttons.
            var color = key == "gallery reload" ? Color.Bytes(210, 90, 90) : group == LanguageGroup.Language ? Color.Bytes(90, 160, 110) : (Color?)null;
            // x is the button's left edge while the position is its centre, hence the half width:
            // the first centre is -880 + 90 = -790, and the next button's left edge is -880 + 190
            // = -690.
            var b = Button(strip.transform, key, key, anchor: Center, position: new Vector2(x + widths[i] / 2, 0), size: new Vector2(widths[i], 84),
                onClick: act, color: color, fontSize: 28);
            Caption(b, key, group);
            x += widths[i] + gap;
        }

        // Reload needs a SceneTransitioner instance, so the scene builds a curtain itself.
        CurtainTemplate.Build();
    }

    /// <summary>
    /// The button must have a label among its children; true lets the search find an inactive one
    /// as well.
    /// </summary>
    static void Caption(Button button, string key, LanguageGroup group = LanguageGroup.UI) =>
        button.GetComponentInChildren<Label>(true)!.WithKey(key, group);

    /// <summary>
    /// Without a curtain it logs a warning and the scene stays as it is. Otherwise the scene is
    /// built afresh, so the sample opens again and the toasts follow a second after the new start.
    /// </summary>
    static void Reload()
    {
        var curtain = SceneTransitioner.Instance;
        if (curtain is null) { Log.Warning("FrameworkGallery: no scene curtain to reload with"); return; }
        curtain.LoadSceneAsync(SceneName);
    }
}
