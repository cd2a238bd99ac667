using System.Reflection;

namespace Quillmoor.Game.Storage;

/// <summary>
/// The storage values fixed at build time (Directory.Build.props, passed in as assembly metadata).
/// They only obfuscate: anyone with the program can read them. Never reuse them for anything else.
/// </summary>
internal static class StorageBuildSettings
{
    static readonly Dictionary<string, string> values = Read();

    public static string AesIV => Get("QuillmoorAesIV");
    public static string PrefsKey => Get("QuillmoorPrefsKey");
    public static string PasswordManagerKey => Get("QuillmoorPasswordManagerKey");
    public static string GameDataTemplatePassword => Get("QuillmoorGameDataTemplatePassword");
    public static string LanguageTemplatePassword => Get("QuillmoorLanguageTemplatePassword");
    public static string UserDataTemplatePassword => Get("QuillmoorUserDataTemplatePassword");
    public static string UserDatabasePassword => Get("QuillmoorUserDatabasePassword");
    public static string DevModePassword => Get("QuillmoorDevModePassword");

    static Dictionary<string, string> Read()
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var a in typeof(StorageBuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Value is not null) d[a.Key] = a.Value;
        return d;
    }

    static string Get(string name) =>
        values.TryGetValue(name, out var v) && v.Length > 0
            ? v
            : throw new InvalidOperationException($"Build setting {name} is missing; set it in Directory.Build.props or with -p:{name}=...");
}
