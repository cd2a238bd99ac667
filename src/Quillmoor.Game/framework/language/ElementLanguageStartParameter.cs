namespace Nimbral.LanguageSystem;

/// <summary>A language label whose parameters are set in the scene and applied when it starts.</summary>
public class ElementLanguageStartParameter : ElementLanguage
{
    public List<string> m_startParameter = new();

    protected override void Start()
    {
        _ = TMProAttached;
        m_action = UpdateText;
        LanguageManager.RegisterListener(m_action);
        if (!m_updateOnAwake) return;
        m_paramters = m_startParameter.ToArray();
        UpdateText();
    }
}
