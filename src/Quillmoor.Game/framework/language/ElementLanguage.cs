using System.Globalization;
using System.Text;
using Quillmoor.Engine;

namespace Nimbral.LanguageSystem;

/// <summary>
/// Shows a language key on the label of its object, fills the key's parameters and draws again whenever
/// the language changes. A key without a text leaves the label as it was.
/// </summary>
public class ElementLanguage : MonoBehaviour
{
    public LanguageGroup m_group = LanguageGroup.UI;
    public string m_key = "";
    public bool m_camel;
    public bool m_upperCaseFirstChar;
    public bool m_updateOnAwake = true;
    protected Label? m_textMeshProUGUI;
    protected Action? m_action;
    bool m_autoUpdateTextAfterChangeProperties = true;
    protected object?[]? m_paramters;

    public bool AutoUpdateTextAfterChangeProperties
    {
        get => m_autoUpdateTextAfterChangeProperties;
        set => m_autoUpdateTextAfterChangeProperties = value;
    }

    public Label? TMProAttached => m_textMeshProUGUI ??= GetComponent<Label>();
    public string Text => TMProAttached?.text ?? "";

    protected override void Start()
    {
        m_action = UpdateText;
        LanguageManager.RegisterListener(m_action);
        if (m_updateOnAwake) UpdateText();
    }

    protected override void OnDestroy()
    {
        if (m_action is not null && LanguageManager.HasInstance()) LanguageManager.RemoveListener(m_action);
    }

    // ------------------------------------------------------------ setters

    public void SetKey(string key)
    {
        m_key = key ?? "";
        Changed();
    }

    public void SetKey(string key, object? parameter)
    {
        m_key = key ?? "";
        SetParameterCore(parameter);
        Changed();
    }

    public void SetKey(string key, object?[]? parameters)
    {
        m_key = key ?? "";
        m_paramters = parameters;
        Changed();
    }

    public void SetParameter(object? parameter)
    {
        SetParameterCore(parameter);
        Changed();
    }

    public void SetParameter(object?[]? parameters)
    {
        m_paramters = parameters;
        Changed();
    }

    public void SetGroup(LanguageGroup group)
    {
        m_group = group;
        Changed();
    }

    public object?[]? GetParameter() => m_paramters;

    /// <summary>Gives every key parameter in the list this label's group.</summary>
    public void SetGroupForParameterKeyChild(object?[]? parameters)
    {
        if (parameters is null) return;
        foreach (var p in parameters)
            if (p is KeyChild child) child.group = m_group;
    }

    void SetParameterCore(object? parameter) => m_paramters = parameter is null ? null : new[] { parameter };

    void Changed()
    {
        if (m_autoUpdateTextAfterChangeProperties) UpdateText();
    }

    // ------------------------------------------------------------ drawing

    public void UpdateText()
    {
        if (!this.IsAlive())
        {
            Log.Warning("<color=red>Element Language này đã bị destroy ---> Remove Action</color>");
            if (m_action is not null) LanguageManager.RemoveListener(m_action);
            return;
        }
        var label = TMProAttached;
        if (string.IsNullOrEmpty(m_key))
        {
            Log.Warning("Chưa nhập key cho text này: " + (label?.text ?? ""), gameObject);
            return;
        }
        var text = Compose(m_paramters, out var problem);
        if (problem is not null) Log.Error(problem);
        if (text is null) return;
        if (label is not null) label.text = text;
    }

    /// <summary>What this label would show with the given parameters instead of its own; null when it would keep its text.</summary>
    public string? TextWith(object?[]? parameters) => Compose(parameters, out _);

    string? Compose(object?[]? parameters, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(m_key)) return null;
        var text = LanguageManager.GetText(m_group, m_key);
        if (string.IsNullOrEmpty(text)) return null;
        // An empty list is a list: a text with placeholders does not fit it, as with too few parameters.
        if (parameters is not null)
        {
            try { text = string.Format(CultureInfo.InvariantCulture, text, parameters); }
            catch (FormatException ex)
            {
                // A text that does not fit its parameters leaves the label as it was, like a missing key.
                problem = $"The text of the key \"{m_key}\" does not fit its {parameters.Length} parameter(s): {ex.Message}";
                return null;
            }
        }
        if (text.Length == 0) return null;
        if (m_camel) text = ToCamel(text);
        else if (m_upperCaseFirstChar) text = UpperFirst(text);
        return text;
    }

    /// <summary>Every letter after a space (character 32) upper-cased, the first one too; runs of spaces stay.</summary>
    public static string ToCamel(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var sb = new StringBuilder(text.Length);
        sb.Append(char.ToUpperInvariant(text[0]));
        for (int i = 1; i < text.Length; i++)
        {
            char c = text[i];
            sb.Append(c);
            if (c == ' ' && i + 1 < text.Length && text[i + 1] != ' ')
            {
                sb.Append(char.ToUpperInvariant(text[i + 1]));
                i++;
            }
        }
        return sb.ToString();
    }

    public static string UpperFirst(string text) =>
        string.IsNullOrEmpty(text) ? text ?? "" : string.Format(CultureInfo.InvariantCulture, "{0}{1}", char.ToUpperInvariant(text[0]), text[1..]);
}
