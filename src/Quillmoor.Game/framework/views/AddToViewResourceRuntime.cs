using Quillmoor.Engine;

namespace Nimbral.ViewSystem.Services;

/// <summary>Registers a view placed in a scene under a name, so it is found like a template-made one.</summary>
public class AddToViewResourceRuntime : MonoBehaviour
{
    public string m_viewName = "";
    public View? m_view;
    bool registered;

    protected override void Awake() => Register();

    // A scene builder sets the fields after adding the component; register then, before the first frame.
    protected override void Start() => Register();

    void Register()
    {
        if (registered || m_view is null) return;
        registered = true;
        ViewResources.Instance.AddViewRuntime(m_viewName, m_view);
    }
}
