using System.Diagnostics;
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Storage;

/// <summary>
/// Prepares databases side by side, each on a worker thread of its own (laying the file down, keying
/// and opening it is nearly all key derivation), and hands each back to its owner on the main thread.
/// A preparation that fails keeps its first error for its own owner and holds up none of the others.
/// </summary>
public sealed class DatabaseStartup
{
    /// <summary>One database's preparation: the work for a worker thread and the hand-back to its owner.</summary>
    public sealed class Preparation
    {
        readonly Func<DBManager?> prepare;
        readonly Action<DBManager?, Exception?> handBack;
        Task? task;
        DBManager? database;

        /// <param name="prepare">runs on a worker thread; its error is kept for the owner</param>
        /// <param name="handBack">runs on the main thread with the database (none when it could not be prepared) and the error</param>
        public Preparation(string name, Func<DBManager?> prepare, Action<DBManager?, Exception?> handBack)
        {
            Name = name;
            this.prepare = prepare;
            this.handBack = handBack;
        }

        public string Name { get; }

        /// <summary>The first error of the preparation or of its hand-back; none when both ran through.</summary>
        public Exception? Error { get; private set; }

        public bool IsPrepared => task?.IsCompleted ?? false;
        public bool IsHandedBack { get; private set; }

        /// <summary>Wall time of the work on its thread (benchmarks).</summary>
        public TimeSpan Elapsed { get; private set; }

        internal void Start() =>
            task ??= Task.Factory.StartNew(Work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

        void Work()
        {
            long start = Stopwatch.GetTimestamp();
            try { database = prepare(); }
            catch (Exception ex) { Error = ex; }
            Elapsed = Stopwatch.GetElapsedTime(start);
        }

        /// <summary>Main thread: waits for the work when it is still running and hands it back now (an owner asked before the start-up was done).</summary>
        public void Settle()
        {
            if (IsHandedBack) return;
            Start();
            task!.Wait();
            HandBack();
        }

        internal void HandBack()
        {
            if (IsHandedBack) return;
            IsHandedBack = true;
            try { handBack(database, Error); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Handing the {Name} database back");
                Error ??= ex;
            }
        }
    }

    readonly Preparation[] preparations;

    DatabaseStartup(Preparation[] preparations) => this.preparations = preparations;

    /// <summary>Starts every preparation on its own thread.</summary>
    public static DatabaseStartup Begin(params Preparation[] preparations)
    {
        var startup = new DatabaseStartup(preparations);
        foreach (var p in preparations) p.Start();
        return startup;
    }

    public IReadOnlyList<Preparation> Preparations => preparations;

    /// <summary>From 0 to 1, the share of the preparations handed back (a loading bar).</summary>
    public float Progress
    {
        get
        {
            if (preparations.Length == 0) return 1;
            int n = 0;
            foreach (var p in preparations) if (p.IsHandedBack) n++;
            return (float)n / preparations.Length;
        }
    }

    public bool IsDone => Progress >= 1;

    /// <summary>Main thread, once a frame: hands back every preparation that has finished. True when all are handed back.</summary>
    public bool Update()
    {
        foreach (var p in preparations)
            if (p.IsPrepared) p.HandBack();
        return IsDone;
    }

    /// <summary>Main thread: waits for every preparation and hands each back, in the order given.</summary>
    public void Finish()
    {
        foreach (var p in preparations) p.Settle();
    }
}
