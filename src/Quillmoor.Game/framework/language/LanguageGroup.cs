namespace Nimbral.LanguageSystem;

/// <summary>The text groups, one table each in the language database.</summary>
public enum LanguageGroup
{
    UI = 0,
    Name = 1,
    Description = 2,
    Conversation = 3,
    Language = 4,
}
