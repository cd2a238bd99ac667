using Quillmoor.Engine;

namespace Nimbral.PopupSystem;

/// <summary>Registers a popup placed in a scene under a name, so it is found like a template-made one.</summary>
public class AddToPopupResourceRuntime : MonoBehaviour
{
    public string m_popupName = "";
    public Popup? m_popup;
    bool registered;

    protected override void Awake() => Register();

    // A scene builder sets the fields after adding the component; register then, before the first frame.
    protected override void Start() => Register();

    void Register()
    {
        if (registered || m_popup is null) return;
        registered = true;
        PopupResources.Instance.AddPopupRuntime(m_popupName, m_popup);
    }
}
