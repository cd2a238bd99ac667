/*
 * Shows toasts one after another in a single reused view and keeps the rest in a queue. The static
 * Show calls fetch the live host, or make one, then display the message at once or enqueue it
 * while m_messageShowing is set. Display opens the view and schedules its close; the closed event
 * wired up in Init then displays the next message.
 */
using Nimbral.LanguageSystem;
using Nimbral.ViewSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Nimbral.Toast;

/// <summary>One message at a time; messages asked for meanwhile wait in order.</summary>
public class ToastSingle : ToastHost
{
    public View? m_viewMessage;
    bool m_inited;
    readonly Queue<Message> m_listMessage = new();
    Message? m_messageShowing;

    static readonly SingletonSlot<ToastSingle> m_instance = new();

    public sealed class Message : ToastMessage { }

    static ToastSingle? Instance => m_instance.Live ?? ToastHosts.Create<ToastSingle>(s => s.m_toastSingle);

    protected override void Awake()
    {
        if (m_instance.Claim(this, "<color=red>Chỉ được có 1 Toast Single Instance tồn tại ---> Xóa</color>")) Init();
    }

    protected override void OnDestroy() => m_instance.Release(this);

    void Init()
    {
        // m_inited keeps the listener single: a second one would dequeue twice per close and skip
        // a message.
        if (m_inited || m_viewMessage is null) return;
        m_inited = true;
        m_viewMessage.m_viewEvent.m_OnClosed.AddListener(_ =>
        {
            m_messageShowing = null;
            if (m_listMessage.Count > 0) Display(m_listMessage.Dequeue());
        });
    }

    public static void Show(string message)
    {
        var m = CreateMessage(true);
        m.message = message ?? "";
        Show(m);
    }

    public static void Show_L(string keyMessage, LanguageGroup languageGroup = LanguageGroup.UI) =>
        Show(LanguageManager.GetText(languageGroup, keyMessage) ?? "");

    public static Message CreateMessage(bool showBG) => NewMessage<Message>(Instance, showBG);

    public static void Show(Message message)
    {
        var host = Instance;
        if (host is null) return;
        if (host.m_messageShowing is not null) host.m_listMessage.Enqueue(message);
        else host.Display(message);
    }

    void Display(Message m)
    {
        if (m_viewMessage is null) return;
        m_messageShowing = m;
        ToastText.Write(m_viewMessage, m.message, m.textColor, m.backgroundColor);
        m_viewMessage.Open();
        // Events stay on for this close, because the closed event is what clears m_messageShowing
        // and moves the queue on.
        m_viewMessage.Close(m.duration, false, true);
    }
}
