namespace Nimbral.LanguageSystem;

/// <summary>Bus keys of the localisation; posted without arguments.</summary>
public enum LanguageManagerEvent
{
    OnLanguageChanged = 0,
}
