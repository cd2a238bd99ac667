using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Storage;

namespace Quillmoor.Storage.CrashChild;

/// <summary>
/// Logs "guest" in under the data folder given on the command line, then saves documents and rows
/// without end, printing an ack for every change the moment its pass has committed. The crash
/// test kills it and checks the file against the acks.
/// </summary>
public static class Program
{
    public class Doc { public int n; }

    static readonly object outGate = new();

    static void Say(string line)
    {
        lock (outGate)
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        }
    }

    public static int Main(string[] args)
    {
        if (args.Length != 1) { Console.Error.WriteLine("usage: Quillmoor.Storage.CrashChild DATA_DIR"); return 2; }
        Engine.Engine.Reset();
        Application.persistentDataPath = args[0];
        Log.AddSink(new FileLogSink(Path.Combine(args[0], "crash-child.log")));
        StorageContent.Register();

        Say("login");
        if (!SaveUltra.Login("guest", StorageBuildSettings.UserDatabasePassword)) { Say("login failed"); return 1; }
        var ud = SaveUltra.UD!;
        var ur = SaveUltra.UR!;
        ud.ChangeWritten = c => Say($"ack {c.rowUD!.filePath} {Json.FromJson<Doc>(c.rowUD.dataJson!)!.n}");
        ur.ChangeWritten = c => Say($"ack row {c.rowID} {c.rowUR!.amount.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        Say("ready");

        for (int i = 0; ; i++)
        {
            ud.Save("doc" + (i % 16), new Doc { n = i });
            if (i % 10 == 0) ur.Insert(new RowUR("Crash", "r", i, "", SyncStatus.NotSync));
            Engine.Engine.Tick(1f / 60f);
            // Keeps the queue near what the writer can take, so acks follow the saves closely.
            Thread.Sleep(1);
        }
    }
}
