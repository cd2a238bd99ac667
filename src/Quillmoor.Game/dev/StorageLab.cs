using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Dev;

/// <summary>
/// Dev scene: logs the local user in and counts its own runs in a document, so that two runs in a
/// row show the save surviving the quit flush.
/// </summary>
public static class StorageLab
{
    public const string SceneName = "StorageLab";

    public static void Register() => SceneManager.Register(SceneName, Build);

    static void Build()
    {
        var go = new GameObject("StorageLab");
        go.AddComponent<QuickLoginSaveUltra>();
        go.AddComponent<StorageLabRuns>();
    }
}

public class StorageLabRecord
{
    public int runs;
}

public class StorageLabRuns : MonoBehaviour
{
    protected override void Start()
    {
        var ud = SaveUltra.UD;
        if (ud is null) return;
        var record = ud.Load<StorageLabRecord>("StorageLab", () => new StorageLabRecord())!;
        record.runs++;
        ud.Save("StorageLab", record);
        Log.Info($"StorageLab runs: {record.runs}");
    }
}
