using Nimbral.DBManagerSystem;

namespace Nimbral.SaveUltraSystem;

/// <summary>
/// What the document store and the resource-row store share: the user, the user database (whose
/// manager object is also the lock of every pass) and the write-behind writer with its flushes.
/// </summary>
public abstract class SaveStore
{
    private protected readonly string m_userID;
    private protected readonly DBManager m_dbManager;
    private protected bool m_loggedOut;

    private protected SaveStore(string userID, DBManager dbManager)
    {
        m_userID = userID;
        m_dbManager = dbManager;
        m_loggedOut = false;
    }

    private protected abstract WriteBehind Writer { get; }

    internal int BusyBoundMs { get => Writer.BusyBoundMs; set => Writer.BusyBoundMs = value; }
    internal Action? BusyRetried { get => Writer.BusyRetried; set => Writer.BusyRetried = value; }
    internal int PendingChanges => Writer.Pending;
    internal int QueueBound { get => Writer.QueueBound; set => Writer.QueueBound = value; }
    internal Task? m_writeToDiskUpdate => Writer.WriterTask;
    internal bool m_continueWriteToDiskUpdate => Writer.IsRunning;
    internal bool IsLoggedOut => m_loggedOut;
    internal bool HasFlushActions => Writer.HasFlushActions;

    /// <summary>
    /// A statement of a pass's transaction on the user database. A failed COMMIT may have ended the
    /// transaction already, and then there is nothing to roll back.
    /// </summary>
    private protected void RunPassStatement(string sql)
    {
        if (CommitEachStatement) return;
        if (sql == "ROLLBACK" && !m_dbManager.IsBusy) return;
        m_dbManager.SetData(sql);
    }

    internal long WrittenChanges => Writer.Written;

    /// <summary>Writes without the pass's transaction, every statement committing on its own as before (benchmarks of the old path).</summary>
    internal bool CommitEachStatement;

    /// <summary>One pass on the calling thread: database lock, then the queue, then the batch as one transaction.</summary>
    internal void WriteAllChangedToDisk() => Writer.Pass();

    internal void InitThread() => Writer.Start();

    private protected void InitEvent() => Writer.RegisterFlushActions();

    /// <summary>Final flush and writer stop; only the save system calls it.</summary>
    public void Logout()
    {
        m_loggedOut = true;
        Writer.UnregisterFlushActions();
        Writer.Shutdown();
    }
}
