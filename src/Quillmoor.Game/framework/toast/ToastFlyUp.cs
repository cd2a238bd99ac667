/*
 * Spawns a message view at a world point, raises it while it shows and removes it once closed.
 * CreateMessage fills in the host's defaults, and every Show overload ends in ShowMessage on the
 * live host, which is created when there is none. Messages may overlap: each has its own view
 * under m_container, and they share one canvas that is switched off after the last closes.
 */
using System.Numerics;
using Nimbral.LanguageSystem;
using Nimbral.ViewSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Nimbral.Toast;

/// <summary>A message that rises from a point of the screen while it shows, then closes by itself.</summary>
public class ToastFlyUp : ToastHost
{
    public GameObject? m_canvas;
    public RectTransform? m_container;
    public View? m_viewMessageModel;
    public float m_flyDistance = 50f;

    static readonly SingletonSlot<ToastFlyUp> m_instance = new();

    public sealed class Message : ToastMessage
    {
        /// <summary>World point; every root canvas maps the window alike, so a point under one is the same under another.</summary>
        public Vector3 position;
    }

    static ToastFlyUp? Instance => m_instance.Live ?? ToastHosts.Create<ToastFlyUp>(s => s.m_toastFlyUp);

    protected override void Awake() => m_instance.Claim(this, "<color=red>Chỉ được có 1 Toast FlyUp Instance tồn tại ---> Xóa</color>");

    protected override void OnDestroy() => m_instance.Release(this);

    public static Message CreateMessage(bool showBG) => NewMessage<Message>(Instance, showBG);

    /// <summary>
    /// Copies the target's position now, so the message does not follow a target that moves later.
    /// </summary>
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

    /// <summary>
    /// Without a host the message is dropped silently.
    /// </summary>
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
            // Counted before the destroy, while the closing view is still a child, so a count of 1
            // means no other message is showing.
            bool last = m_container.childCount <= 1;
            Destroy(v.gameObject);
            if (last) m_canvas?.SetActive(false);
        });
        view.Open();
        // The close is requested straight after the open, with the message's duration as its
        // delay, so nothing else has to end the message.
        view.Close(m.duration, false, true);
        // Read after the view is placed, so the rise starts at the message's point.
        float y = rect.anchoredPosition.Y + m_flyDistance;
        // The rise also spans the closing animation: with a duration of 2 and a close of 0.3, the
        // default 50 units take 2.3 seconds, and the view is still moving as it closes.
        Tween.To(() => rect.anchoredPosition.Y, v => rect.anchoredPosition = rect.anchoredPosition with { Y = v }, y, m.duration + view.CloseDuration, rect)
            .SetEase(Ease.Linear).SetUpdate(true);
    }
}
