using Nimbral.DBManagerSystem;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Content;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game.TestSupport;

/// <summary>A fresh engine with the storage and language content registered; every database is closed afterwards.</summary>
public abstract class LanguageTest : IDisposable
{
    protected readonly EngineTestHost host = new();

    protected LanguageTest()
    {
        StorageContent.Register();
        LanguageContent.Register();
    }

    protected static LanguageManagerSetting Setting => LanguageManagerSetting.Instance!;

    /// <summary>Serves a template of our own at the language template's path, keyed as the setting expects.</summary>
    protected static void UseTemplate(byte[] bytes) => Resources.RegisterBytes(LanguageManagerSetting.fileDbSetupPath, () => bytes);

    protected static byte[] BuildTemplate(string sql) => EncryptedTemplates.Build(sql, StorageBuildSettings.LanguageTemplatePassword, "test language");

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
