using Quillmoor.Engine;

namespace Nimbral.LanguageSystem;

/// <summary>The template builder's way to show a language key on a label.</summary>
public static class UiBuildLanguage
{
    /// <summary>
    /// Puts the key on the label. The text is drawn when the label starts, so a template built before
    /// the language manager exists draws in the current language.
    /// </summary>
    public static ElementLanguage WithKey(this Label label, string key, LanguageGroup group = LanguageGroup.UI,
        bool camel = false, bool upperCaseFirstChar = false)
    {
        var element = label.gameObject.AddComponent<ElementLanguage>();
        element.m_group = group;
        element.m_key = key;
        element.m_camel = camel;
        element.m_upperCaseFirstChar = upperCaseFirstChar;
        return element;
    }
}
