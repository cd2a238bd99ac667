using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Nimbral.DBManagerSystem;
using SQLitePCL;

namespace Quillmoor.Game.Storage;

/// <summary>
/// One SQLCipher connection over the raw API. Keys go in as bytes only (never as PRAGMA text), every
/// statement is finalised before the call returns, and a locked file is retried for 0.1 s here
/// because the native busy handler sleeps in whole seconds.
/// </summary>
internal sealed class SqlCipherConnection : IDisposable
{
    const int BusyWaitMs = 100;
    const int BusyPollMs = 2;

    static readonly object initGate = new();
    static bool initialised;

    sqlite3? db;
    readonly string fileName;

    SqlCipherConnection(sqlite3 db, string fileName) { this.db = db; this.fileName = fileName; }

    /// <summary>
    /// Opens (creating when missing) the file; a non-empty password keys it. fileName names it in errors.
    /// passphraseKeying hands SQLCipher the passphrase, for it to derive the keys itself (tests of the file format);
    /// newFileSalt is the salt a file made now gets (a template whose salt was chosen ahead), else random.
    /// </summary>
    public static SqlCipherConnection Open(string fullPath, string password, string fileName, bool passphraseKeying = false, byte[]? newFileSalt = null)
    {
        lock (initGate)
        {
            if (!initialised) { Batteries_V2.Init(); initialised = true; }
        }
        // Read before SQLite touches the file: a new file gets fresh random salt, which SQLCipher writes as its header.
        byte[]? salt = string.IsNullOrEmpty(password) ? null : SqlCipherKeys.SaltOf(fullPath, newFileSalt);
        int rc = raw.sqlite3_open_v2(fullPath, out var handle, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null);
        var con = new SqlCipherConnection(handle, fileName) { salt = salt, passphraseKeying = passphraseKeying };
        try
        {
            if (rc != raw.SQLITE_OK) throw con.Error(rc, "open");
            if (salt is not null) con.Key(password, rekey: false);
            return con;
        }
        catch
        {
            con.Close();
            throw;
        }
    }

    sqlite3 Db => db ?? throw new ObjectDisposedException(nameof(SqlCipherConnection), $"The connection to \"{fileName}\" is closed.");

    public bool IsOpen => db is not null;

    /// <summary>Inside a transaction (SQLite is not in autocommit mode).</summary>
    public bool IsBusy => db is not null && raw.sqlite3_get_autocommit(db) == 0;

    public int Changes => raw.sqlite3_changes(Db);

    /// <summary>Changes the key of the open, keyed file; every page is rewritten. The file keeps its salt.</summary>
    public void Rekey(string password)
    {
        if (salt is null) throw new InvalidOperationException($"\"{fileName}\" is not keyed, so it cannot be re-keyed.");
        Key(password, rekey: true);
    }

    /// <summary>Key derivations made by this process (each is the costly part of a keyed open).</summary>
    internal static int KeyCount => SqlCipherKeys.Derivations;

    // The file's salt, which every key of this file is derived with; null for a plain file.
    byte[]? salt;
    bool passphraseKeying;

    void Key(string password, bool rekey)
    {
        // A raw key with its salt skips SQLCipher's own derivation; the pages come out the same.
        var bytes = passphraseKeying ? null : SqlCipherKeys.RawKeyBlob(password, salt!);
        if (bytes is null)
        {
            SqlCipherKeys.CountDerivation();
            bytes = Encoding.UTF8.GetBytes(password);
        }
        try
        {
            int rc = rekey ? raw.sqlite3_rekey(Db, bytes) : raw.sqlite3_key(Db, bytes);
            if (rc != raw.SQLITE_OK) throw Error(rc, rekey ? "rekey" : "key");
        }
        finally { CryptographicOperations.ZeroMemory(bytes); }
    }

    /// <summary>Runs a script of many statements (template seeds).</summary>
    public void Exec(string sql)
    {
        int rc = raw.sqlite3_exec(Db, sql, out string? message);
        if (rc != raw.SQLITE_OK) throw Error(rc, "exec", message);
    }

    /// <summary>Runs one statement and gives its rows, at most maxRows of them.</summary>
    public DbTable Query(string sql, object?[]? args, int maxRows = int.MaxValue)
    {
        var stmt = Prepare(sql);
        try
        {
            Bind(stmt, args);
            int n = raw.sqlite3_column_count(stmt);
            var columns = new string[n];
            for (int i = 0; i < n; i++) columns[i] = raw.sqlite3_column_name(stmt, i).utf8_to_string();
            var table = new DbTable(columns);
            int rc = FirstStep(stmt);
            while (rc == raw.SQLITE_ROW)
            {
                var cells = new object?[n];
                for (int i = 0; i < n; i++) cells[i] = Cell(stmt, i);
                table.AddRow(cells);
                if (table.Rows.Count >= maxRows) return table;
                rc = raw.sqlite3_step(stmt);
            }
            if (rc != raw.SQLITE_DONE) throw Error(rc, "step");
            return table;
        }
        finally { raw.sqlite3_finalize(stmt); }
    }

    /// <summary>Runs one statement to its end and gives the number of rows it changed.</summary>
    public int Execute(string sql, object?[]? args)
    {
        var stmt = Prepare(sql);
        try
        {
            Bind(stmt, args);
            long before = raw.sqlite3_total_changes(Db);
            int rc = FirstStep(stmt);
            while (rc == raw.SQLITE_ROW) rc = raw.sqlite3_step(stmt);
            if (rc != raw.SQLITE_DONE) throw Error(rc, "step");
            // changes() keeps the count of the last data change, so a DDL statement would report a stale one.
            return raw.sqlite3_total_changes(Db) == before ? 0 : raw.sqlite3_changes(Db);
        }
        finally { raw.sqlite3_finalize(stmt); }
    }

    sqlite3_stmt Prepare(string sql)
    {
        long busySince = 0;
        while (true)
        {
            int rc = raw.sqlite3_prepare_v2(Db, sql, out var stmt, out string tail);
            if (rc == raw.SQLITE_OK)
            {
                if (stmt is null || stmt.IsInvalid) throw new ArgumentException("The query holds no SQL statement.", nameof(sql));
                if (!OnlySeparators(tail))
                {
                    // Only the first statement would run and the rest vanish; scripts go through Exec.
                    stmt.Dispose();
                    throw new ArgumentException($"A query on \"{fileName}\" holds more than one SQL statement; run one statement a call.", nameof(sql));
                }
                return stmt;
            }
            stmt?.Dispose();
            if ((rc & 0xFF) == raw.SQLITE_BUSY && WaitWhileBusy(ref busySince)) continue;
            throw Error(rc, "prepare");
        }
    }

    /// <summary>True when the text holds nothing but spaces, comments and semicolons.</summary>
    internal static bool OnlySeparators(string? text)
    {
        if (string.IsNullOrEmpty(text)) return true;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (char.IsWhiteSpace(c) || c == ';') { i++; continue; }
            if (c == '-' && i + 1 < text.Length && text[i + 1] == '-')
            {
                int end = text.IndexOf('\n', i);
                if (end < 0) return true;
                i = end + 1;
                continue;
            }
            if (c == '/' && i + 1 < text.Length && text[i + 1] == '*')
            {
                int end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                // SQLite takes an unclosed comment to the end of the text.
                if (end < 0) return true;
                i = end + 2;
                continue;
            }
            return false;
        }
        return true;
    }

    /// <summary>The first step may meet a lock; it is retried until the wait runs out. Later steps never are.</summary>
    int FirstStep(sqlite3_stmt stmt)
    {
        long busySince = 0;
        int rc = raw.sqlite3_step(stmt);
        while ((rc & 0xFF) == raw.SQLITE_BUSY && WaitWhileBusy(ref busySince))
        {
            raw.sqlite3_reset(stmt);
            rc = raw.sqlite3_step(stmt);
        }
        return rc;
    }

    /// <summary>Tests hear each wait for a lock here, so they can release the lock at a known point.</summary>
    internal static Action? BusyWaitObserver;

    static bool WaitWhileBusy(ref long busySince)
    {
        long now = Stopwatch.GetTimestamp();
        if (busySince == 0) busySince = now;
        if (Stopwatch.GetElapsedTime(busySince, now).TotalMilliseconds >= BusyWaitMs) return false;
        BusyWaitObserver?.Invoke();
        Thread.Sleep(BusyPollMs);
        return true;
    }

    void Bind(sqlite3_stmt stmt, object?[]? args)
    {
        if (args is null) return;
        for (int i = 0; i < args.Length; i++)
        {
            int index = i + 1;
            int rc = args[i] switch
            {
                null => raw.sqlite3_bind_null(stmt, index),
                string s => raw.sqlite3_bind_text(stmt, index, s),
                int v => raw.sqlite3_bind_int64(stmt, index, v),
                long v => raw.sqlite3_bind_int64(stmt, index, v),
                float v => raw.sqlite3_bind_double(stmt, index, v),
                var other => throw new ArgumentException($"Argument {index} of kind {other.GetType().Name} cannot be bound; use text, int, long, float or null."),
            };
            if (rc != raw.SQLITE_OK) throw Error(rc, "bind");
        }
    }

    static object? Cell(sqlite3_stmt stmt, int i) => raw.sqlite3_column_type(stmt, i) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(stmt, i),
        raw.SQLITE_FLOAT => (float)raw.sqlite3_column_double(stmt, i),
        raw.SQLITE_TEXT => raw.sqlite3_column_text(stmt, i).utf8_to_string(),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(stmt, i).ToArray(),
        _ => null,
    };

    SqliteError Error(int rc, string operation, string? message = null)
    {
        int extended = rc;
        if (db is not null && !db.IsInvalid)
        {
            extended = raw.sqlite3_extended_errcode(db);
            message ??= raw.sqlite3_errmsg(db).utf8_to_string();
        }
        message ??= raw.sqlite3_errstr(rc).utf8_to_string();
        return new SqliteError(rc, extended, message, operation, fileName);
    }

    /// <summary>Closes the file; a second call does nothing. Raises when SQLite refuses to close.</summary>
    public void Close()
    {
        var h = db;
        if (h is null) return;
        db = null;
        int rc = raw.sqlite3_close_v2(h);
        h.Dispose();
        if (rc != raw.SQLITE_OK) throw new SqliteError(rc, rc, raw.sqlite3_errstr(rc).utf8_to_string(), "close", fileName);
    }

    public void Dispose() => Close();
}
