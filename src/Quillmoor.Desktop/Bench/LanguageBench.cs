/*
 * Measures what the language manager costs to bring up from nothing and then to switch language
 * once, first with passphrase keying on and then with it off. Run clears the built templates, the
 * keys, the manager object and its statics at the top of each pass, so the second can't reuse what
 * the first left in memory. Both passes share one temporary data folder, deleted at the end.
 */
using System.Diagnostics;
using Nimbral.DBManagerSystem;
using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Content;
using Quillmoor.Game.Storage;

namespace Quillmoor.Desktop;

/// <summary>The language's share of the start-up: template build, set-up, open and the five loads, then one change.</summary>
internal static class LanguageBench
{
    public static void Run()
    {
        Engine.Engine.Reset();
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-bench-" + Guid.NewGuid().ToString("N")[..8]);
        Application.persistentDataPath = folder;
        StorageContent.Register();
        LanguageContent.Register();
        try
        {
            foreach (bool old in new[] { true, false })
            {
                // As a new process starts: no template built, no key kept.
                EncryptedTemplates.ForgetBuilt();
                SqlCipherKeys.Forget();
                SqlCipherKeys.PassphraseKeying = old;
                // HasInstance is asked first because reading Instance starts the manager, which
                // belongs inside the timed part.
                if (LanguageManager.HasInstance()) EngineObject.DestroyImmediate(LanguageManager.Instance.gameObject);
                LanguageManager.ResetStatics();
                int keys = SqlCipherKeys.Derivations;
                var sw = Stopwatch.StartNew();
                var manager = LanguageManager.Instance;
                double startup = sw.Elapsed.TotalMilliseconds;
                // The old keying covers only the start-up; it is off again before ChangeLanguage,
                // so both passes time that call under the same setting.
                SqlCipherKeys.PassphraseKeying = false;
                Benchmarks.Print($"{(old ? "today" : "new")}: language start-up, template build, set-up, open, five loads ({SqlCipherKeys.Derivations - keys} derivations)", startup, "ms");

                keys = SqlCipherKeys.Derivations;
                sw.Restart();
                bool changed = manager.ChangeLanguage(old ? "vi" : "en");
                Benchmarks.Print($"    one ChangeLanguage ({(changed ? "done" : "failed")}, {SqlCipherKeys.Derivations - keys} derivations)", sw.Elapsed.TotalMilliseconds, "ms");
            }
            Benchmarks.Print("texts in the seed", LanguageSeed.Shipped().Count, "keys");
        }
        finally
        {
            DBManager.CloseAll();
            try { Directory.Delete(folder, true); } catch { }
        }
    }
}
