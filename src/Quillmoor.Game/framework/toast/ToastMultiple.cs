using Nimbral.LanguageSystem;
using Nimbral.ViewSystem;
using Quillmoor.Engine;

namespace Nimbral.Toast;

/// <summary>
/// Short messages over every screen, stacked with the newest at the bottom; each closes by itself after
/// its duration. The host is made on first use and lives across scene loads with its messages.
/// </summary>
public class ToastMultiple : MonoBehaviour
{
    public const float Gap = 20f;
    public const float StackSeconds = 0.3f;

    public GameObject? m_canvas;
    public RectTransform? m_container;
    /// <summary>The message template; each message is a new copy made from it, text and colours written into the copy.</summary>
    public View? m_viewMessageModel;
    public float m_defaultDuration = 2f;
    public Color m_defaultTextColor = Color.white;
    public Color m_defaultBGColor = new(0f, 0f, 0f, 0.85f);
    readonly List<RectTransform> m_listViewMessageShowing = new();
    readonly Dictionary<RectTransform, Tween> stacking = new();

    static ToastMultiple? m_instance;

    static ToastMultiple() => Engine.Resetting += () => m_instance = null;

    public sealed class Message
    {
        public string message = "";
        public float duration;
        public Color textColor;
        public Color backgroundColor;
    }

    static ToastMultiple? Instance
    {
        get
        {
            if (m_instance.IsAlive()) return m_instance;
            return ToastHosts.Create<ToastMultiple>(s => s.m_toastMultiple);
        }
    }

    protected override void Awake()
    {
        if (m_instance.IsAlive() && !ReferenceEquals(m_instance, this))
        {
            Log.Warning("<color=red>Chỉ được có 1 Toast Multiple Instance tồn tại ---> Xóa</color>");
            Destroy(gameObject);
            return;
        }
        m_instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this)) m_instance = null;
    }

    /// <summary>The messages on screen, oldest first.</summary>
    internal IReadOnlyList<RectTransform> Showing => m_listViewMessageShowing;
    internal static ToastMultiple? Live => m_instance.IsAlive() ? m_instance : null;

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

    public static Message CreateMessage(bool showBG)
    {
        var host = Instance;
        return new Message
        {
            duration = host?.m_defaultDuration ?? 2f,
            textColor = host?.m_defaultTextColor ?? Color.white,
            backgroundColor = showBG ? host?.m_defaultBGColor ?? new Color(0f, 0f, 0f, 0.85f) : new Color(0f, 0f, 0f, 0f),
        };
    }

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
