using Quillmoor.Engine;

namespace Nimbral.Toast;

/// <summary>The toast host templates chosen for the build; any may be empty, and then the default folder's is used.</summary>
public sealed class ToastSetting
{
    public GameObject? m_toastSingle;
    public GameObject? m_toastMultiple;
    public GameObject? m_toastFlyUp;

    static ToastSetting? m_instance;

    internal static void ResetStatics() => m_instance = null;

    /// <summary>The first setting in "Nimbral", kept once one is found; none while there is none.</summary>
    public static ToastSetting? Instance
    {
        get
        {
            if (m_instance is not null) return m_instance;
            var all = Resources.LoadAll<ToastSetting>("Nimbral");
            return m_instance = all.Length > 0 ? all[0] : null;
        }
    }
}
