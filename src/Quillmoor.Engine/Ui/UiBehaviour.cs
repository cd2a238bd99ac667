namespace Quillmoor.Engine;

/// <summary>Base of the UI components: they live on a <see cref="RectTransform"/> and register there while enabled.</summary>
public abstract class UiBehaviour : MonoBehaviour
{
    /// <summary>The object's rectangle; an object still on a plain transform is given one.</summary>
    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    public bool IsActive() => isActiveAndEnabled;

    protected internal override void OnEnable() => Attach(rectTransform.ui, true);
    protected internal override void OnDisable()
    {
        if (transform is RectTransform rt) Attach(rt.ui, false);
    }

    /// <summary>Puts this component in (or takes it out of) its rectangle's slots.</summary>
    internal virtual void Attach(UiSlots slots, bool on) { }
}
