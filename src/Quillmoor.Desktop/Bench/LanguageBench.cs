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
            int keys = SqlCipherConnection.KeyCount;
            var sw = Stopwatch.StartNew();
            var manager = LanguageManager.Instance;
            double startup = sw.Elapsed.TotalMilliseconds;
            int startupKeys = SqlCipherConnection.KeyCount - keys;
            Benchmarks.Print($"language start-up: template build, set-up, open, five loads ({startupKeys} keyed opens)", startup, "ms");

            keys = SqlCipherConnection.KeyCount;
            sw.Restart();
            bool changed = manager.ChangeLanguage("vi");
            Benchmarks.Print($"one ChangeLanguage ({(changed ? "vi" : "failed")}, {SqlCipherConnection.KeyCount - keys} keyed opens)", sw.Elapsed.TotalMilliseconds, "ms");
            Benchmarks.Print("texts in the seed", LanguageSeed.Shipped().Count, "keys");
        }
        finally
        {
            DBManager.CloseAll();
            try { Directory.Delete(folder, true); } catch { }
        }
    }
}
