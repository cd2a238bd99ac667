using System.Numerics;
using Nimbral.LanguageSystem;
using Nimbral.ViewSystem;
using Quillmoor.Engine;

namespace Nimbral.Toast;

/// <summary>A message that rises from a point of the screen while it shows, then closes by itself.</summary>
public class ToastFlyUp : MonoBehaviour
{
    public GameObject? m_canvas;
    public RectTransform? m_container;
    public View? m_viewMessageModel;
    public float m_defaultDuration = 2f;
    public float m_flyDistance = 50f;
    public Color m_defaultTextColor = Color.white;
    public Color m_defaultBGColor = new(0f, 0f, 0f, 0.85f);

    static ToastFlyUp? m_instance;

    static ToastFlyUp() => Engine.Resetting += () => m_instance = null;

    public sealed class Message
    {
        public string message = "";
        public float duration;
        public Color textColor;
        public Color backgroundColor;
        /// <summary>World point; every root canvas maps the window alike, so a point under one is the same under another.</summary>
        public Vector3 position;
    }

    static ToastFlyUp? Instance
    {
        get
        {
            if (m_instance.IsAlive()) return m_instance;
            return ToastHosts.Create<ToastFlyUp>(s => s.m_toastFlyUp);
        }
    }

    protected override void Awake()
    {
        if (m_instance.IsAlive() && !ReferenceEquals(m_instance, this))
        {
            Log.Warning("<color=red>Chỉ được có 1 Toast FlyUp Instance tồn tại ---> Xóa</color>");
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

    public static Message CreateMessage(RectTransform target, bool showBG)
    {
        var m = CreateMessage(showBG);
        m.position = target.position;
        return m;
    }

    public static void Show(string message, RectTransform target)
    {
        var m = CreateMessage(target, true);
        m.message = message ?? "";
        Show(m);
    }

    public static void Show_L(string keyMessage, RectTransform target, LanguageGroup languageGroup = LanguageGroup.UI) =>
        Show(LanguageManager.GetText(languageGroup, keyMessage) ?? "", target);

    public static void Show(Message message) => Instance?.ShowMessage(message);

    void ShowMessage(Message m)
    {
        if (m_viewMessageModel is null || m_container is null) { Log.Error("<color=red>Toast FlyUp has no message template</color>"); return; }
        m_canvas?.SetActive(true);
        var view = Instantiate(m_viewMessageModel, m_container);
        var rect = (RectTransform)view.transform;
        // Anchored at the container's corner, so the anchored position is the point itself.
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.position = m.position;
        ToastText.Write(view, m.message, m.textColor, m.backgroundColor);
        view.m_viewEvent.m_OnClosed.AddListener(v =>
        {
            bool last = m_container.childCount <= 1;
            Destroy(v.gameObject);
            if (last) m_canvas?.SetActive(false);
        });
        view.Open();
        view.Close(m.duration, false, true);
        float y = rect.anchoredPosition.Y + m_flyDistance;
        Tween.To(() => rect.anchoredPosition.Y, v => rect.anchoredPosition = rect.anchoredPosition with { Y = v }, y, m.duration + view.CloseDuration, rect)
            .SetEase(Ease.Linear).SetUpdate(true);
    }
}
