namespace Nimbral.LanguageSystem;

/// <summary>A format parameter that shows the text of its own key, looked up when the label is drawn.</summary>
public sealed class KeyChild
{
    public string key;
    public LanguageGroup group;

    public KeyChild(string key, LanguageGroup group = LanguageGroup.UI)
    {
        this.key = key ?? "";
        this.group = group;
    }

    public override string ToString() => LanguageManager.GetText(group, key) ?? "";
}
