using Nimbral.LanguageSystem;
using Nimbral.ViewSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Nimbral.Toast;

/// <summary>
/// Short messages over every screen, stacked with the newest at the bottom; each closes by itself after
/// its duration. The host is made on first use and lives across scene loads with its messages.
/// </summary>
public class ToastMultiple : ToastHost
{
    public const float Gap = 20f;
    public const float StackSeconds = 0.3f;

    public GameObject? m_canvas;
    public RectTransform? m_container;
    /// <summary>The message template; each message is a new copy made from it, text and colours written into the copy.</summary>
    public View? m_viewMessageModel;
    readonly List<RectTransform> m_listViewMessageShowing = new();
    readonly Dictionary<RectTransform, Tween> stacking = new();

    static readonly SingletonSlot<ToastMultiple> m_instance = new();

    public sealed class Message : ToastMessage { }

    static ToastMultiple? Instance => m_instance.Live ?? ToastHosts.Create<ToastMultiple>(s => s.m_toastMultiple);

    protected override void Awake() => m_instance.Claim(this, "<color=red>Chỉ được có 1 Toast Multiple Instance tồn tại ---> Xóa</color>");

    protected override void OnDestroy() => m_instance.Release(this);

    /// <summary>The messages on screen, oldest first.</summary>
    internal IReadOnlyList<RectTransform> Showing => m_listViewMessageShowing;
    internal static ToastMultiple? Live => m_instance.Live;

    // ------------------------------------------------------------ calls

    public static void Show(string message)
    {
        var m = CreateMessage(true);
        m.message = message ?? "";
        Show(m);
    }

    /// <summary>The key's text in the current language; a key without a text shows an empty message.</summary>
    public static void Show_L(string keyMessage, LanguageGroup languageGroup = LanguageGroup.UI) =>
        Show(LanguageManager.GetText(languageGroup, keyMessage) ?? "");

    public static void Show_L_UI(string keyMessage, params object?[] args) => Show(ToastText.Format(keyMessage, args));

    public static Message CreateMessage(bool showBG) => NewMessage<Message>(Instance, showBG);

    public static void Show(Message message) => Instance?.ShowMessage(message);

    // ------------------------------------------------------------ stacking

    void ShowMessage(Message m)
    {
        if (m_viewMessageModel is null || m_container is null) { Log.Error("<color=red>Toast Multiple has no message template</color>"); return; }
        m_canvas?.SetActive(true);
        var view = Instantiate(m_viewMessageModel, m_container);
        var rect = (RectTransform)view.transform;
        ToastText.Write(view, m.message, m.textColor, m.backgroundColor);
        view.m_viewEvent.m_OnClosed.AddListener(v => OnMessageClosed(rect, v));
        view.Open();
        view.Close(m.duration, false, true);

        if (m_listViewMessageShowing.Count > 0)
        {
            float target = rect.anchoredPosition.Y;
            foreach (var r in m_listViewMessageShowing) target += r.sizeDelta.Y + Gap;
            foreach (var r in m_listViewMessageShowing)
            {
                MoveTo(r, target);
                target -= r.sizeDelta.Y + Gap;
            }
        }
        m_listViewMessageShowing.Add(rect);
    }

    void MoveTo(RectTransform rect, float y)
    {
        // Two tweens of one rectangle ending in one frame would leave the older target.
        if (stacking.TryGetValue(rect, out var running)) running.Kill();
        stacking[rect] = Tween.To(() => rect.anchoredPosition.Y, v => rect.anchoredPosition = rect.anchoredPosition with { Y = v }, y, StackSeconds, rect)
            .SetUpdate(true);
    }

    void OnMessageClosed(RectTransform rect, View view)
    {
        m_listViewMessageShowing.Remove(rect);
        if (stacking.Remove(rect, out var tween)) tween.Kill();
        Destroy(view.gameObject);
        if (m_listViewMessageShowing.Count == 0) m_canvas?.SetActive(false);
    }
}
