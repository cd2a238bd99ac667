using Quillmoor.Engine;

namespace Nimbral.ViewSystem.Services;

/// <summary>A library of view templates. Nothing reads it at run time, so no asset of it ships.</summary>
public sealed class LibraryViewTemplate
{
    public GameObject? m_viewAnimator_Canvas_Overlay_Portrait;
    public GameObject? m_viewAnimator_Canvas_Overlay_Lanscape;
    public GameObject? m_viewAnimator_Overlay;
    public GameObject? m_viewAnimator;

    static LibraryViewTemplate? m_instance;

    internal static void ResetStatics() => m_instance = null;

    public static LibraryViewTemplate? Instance
    {
        get
        {
            if (m_instance is not null) return m_instance;
            var all = Resources.LoadAll<LibraryViewTemplate>("Nimbral");
            return m_instance = all.Length > 0 ? all[0] : null;
        }
    }
}
