using Nimbral.LanguageSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Dev;

/// <summary>Keeps the gallery's language line on the name of the current language, in that language.</summary>
public sealed class GalleryLanguageLine : MonoBehaviour
{
    public ElementLanguage? key;
    Action? listener;

    protected override void Start()
    {
        listener = LanguageManager.RegisterListener(Show);
        Show();
    }

    protected override void OnDestroy()
    {
        if (listener is not null) LanguageManager.RemoveListener(listener);
    }

    void Show() => key?.SetParameter(new KeyChild(LanguageManager.Instance.CurrentLanguage, LanguageGroup.Language));
}
