using Nimbral.DBManagerSystem;
using Nimbral.LanguageSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Content;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.TestSupport;

/// <summary>
/// A fresh engine with the storage and language content registered, the language database plain (see
/// <see cref="UsePlainTemplate"/>); every database is closed afterwards.
/// </summary>
public abstract class LanguageTest : IDisposable
{
    protected readonly EngineTestHost host = new();

    protected LanguageTest()
    {
        StorageContent.Register();
        LanguageContent.Register();
        UsePlainTemplate();
    }

    protected static LanguageManagerSetting Setting => LanguageManagerSetting.Instance!;

    /// <summary>
    /// Lays the language database down plain, from the shipped seed built plain: the texts are what the
    /// tests look at, and keying costs a key derivation a file, two per set-up. Call after the
    /// language content is registered; the engine's next reset ends it.
    /// </summary>
    public static void UsePlainTemplate()
    {
        LanguageManagerSetting.Instance!.m_passwordToSetup = "";
        PasswordHolder.PlainForTests = key => key == LanguagePasswordKey;
    }

    /// <summary>Back to the shipped keying, for tests of the database's passwords.</summary>
    protected static void UseKeyedTemplate()
    {
        Setting.m_passwordToSetup = StorageBuildSettings.LanguageTemplatePassword;
        PasswordHolder.PlainForTests = null;
    }

    const string LanguagePasswordKey = "language";

    /// <summary>Serves a template of our own at the language template's path, plain as the plain mode expects.</summary>
    protected static void UseTemplate(byte[] bytes) => Resources.RegisterBytes(LanguageManagerSetting.fileDbSetupPath, () => bytes);

    protected static byte[] BuildTemplate(string sql) => EncryptedTemplates.Build(sql, "", "test language");

    /// <summary>A label on its own object, started, showing the text.</summary>
    protected ElementLanguage MakeLabel(string text, string key, Action<ElementLanguage>? set = null, bool step = true)
    {
        var go = new GameObject("label");
        var label = go.AddComponent<Label>();
        label.text = text;
        var element = go.AddComponent<ElementLanguage>();
        element.m_key = key;
        set?.Invoke(element);
        if (step) host.Step();
        return element;
    }

    protected int Count(string fragment) => host.LogLines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public virtual void Dispose()
    {
        // Tests that take the template away put it back for the next.
        LanguageSeed.RegisterTemplate();
        DBManager.CloseAll();
        host.Dispose();
    }
}
