using Nimbral.LanguageSystem;
using Nimbral.ViewSystem;
using Quillmoor.Engine;

namespace Nimbral.Toast;

/// <summary>One message at a time; messages asked for meanwhile wait in order.</summary>
public class ToastSingle : ToastHost
{
    public View? m_viewMessage;
    bool m_inited;
    readonly Queue<Message> m_listMessage = new();
    Message? m_messageShowing;

    static ToastSingle? m_instance;

    static ToastSingle() => Engine.Resetting += () => m_instance = null;

    public sealed class Message : ToastMessage { }

    static ToastSingle? Instance
    {
        get
        {
            if (m_instance.IsAlive()) return m_instance;
            return ToastHosts.Create<ToastSingle>(s => s.m_toastSingle);
        }
    }

    protected override void Awake()
    {
        if (ToastHosts.Claim(ref m_instance, this, "<color=red>Chỉ được có 1 Toast Single Instance tồn tại ---> Xóa</color>")) Init();
    }

    protected override void OnDestroy() => ToastHosts.Release(ref m_instance, this);

    void Init()
    {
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
        m_viewMessage.Close(m.duration, false, true);
    }
}
