using Quillmoor.Engine;
using Quillmoor.Game.Storage;

namespace Nimbral.DBManagerSystem;

/// <summary>
/// One encrypted SQLite file, named relative to the data folder: laid down from a template, re-keyed,
/// opened, queried. A static registry knows which managers have each file open, so that laying a
/// file down again closes them first and reopens them afterwards. The registry is guarded, so the
/// start-up prepares the three databases on worker threads; a manager itself is used by one thread
/// at a time (the user database's manager is also the lock its store writers take).
/// </summary>
public sealed class DBManager
{
    public const string SetupEmptyMessage = "File database to setup empty!";
    const string OpenedMessage = "<color=green>Connection opened!</color>";
    const string ClosedMessage = "<color=green>Connection closed!</color>";
    const string AlreadyRegisteredMessage = "DBManager này đã được register is connecting rồi!";
    const string NotRegisteredMessage = "DBManager này không có trong list connecting!";

    static Dictionary<string, List<DBManager>>? m_dictListConnecting;
    static readonly object registryGate = new();

    /// <summary>Tests fail a set-up here, after the new file is written and keyed but before it replaces the live one.</summary>
    internal static Action? SetupFaultBeforeMove;

    readonly string m_fileSetupPath;
    readonly string m_filePath;
    SqlCipherConnection? m_sqlCon;

    DBManager(string fileSetupPath, string filePath)
    {
        m_fileSetupPath = fileSetupPath ?? "";
        m_filePath = filePath ?? "";
    }

    // ------------------------------------------------------------------ making and laying down files

    /// <summary>The manager of the file, laid down from the template when missing, then opened; none (and a logged error) on failure.</summary>
    public static DBManager? Create(string fileSetupPath, string filePath, string passwordToSetup, string password) =>
        Create(fileSetupPath, filePath, passwordToSetup, password, out _);

    /// <summary>The same, also handing back the error, so that the save login can tell a damaged file from a busy one.</summary>
    internal static DBManager? Create(string fileSetupPath, string filePath, string passwordToSetup, string password, out Exception? error)
    {
        error = null;
        try
        {
            var manager = new DBManager(fileSetupPath, filePath);
            if (!File.Exists(GetFullFilePath(manager.m_filePath)))
                SetupDB(manager.m_fileSetupPath, manager.m_filePath, passwordToSetup, password);
            manager.OpenConnection(password);
            return manager;
        }
        catch (Exception ex)
        {
            Log.Failure(ex, $"Opening \"{filePath}\"");
            error = ex;
            return null;
        }
    }

    /// <summary>Lays the file down from the template's bytes at the resource path.</summary>
    public static void SetupDB(string fileSetupPath, string filePath, string passwordToSetup, string password)
    {
        // The template's salt is chosen before it is built, so the live key is derived while the template's own is.
        if (!string.IsNullOrEmpty(password) && !string.IsNullOrEmpty(fileSetupPath) && EncryptedTemplates.SaltOf(fileSetupPath) is { } salt)
            SqlCipherKeys.DeriveAhead(password, salt);
        var bytes = string.IsNullOrEmpty(fileSetupPath) ? null : Resources.TryLoad<TextAsset>(fileSetupPath)?.bytes;
        if (bytes is null || bytes.Length == 0) throw new InvalidOperationException(SetupEmptyMessage);
        SetupDB(bytes, filePath, passwordToSetup, password);
    }

    /// <summary>
    /// Lays the file down from template bytes keyed with passwordToSetup and re-keys it to password.
    /// The new file is made beside the live one and moved over it only when complete, so a failure
    /// leaves the live file as it was. Both passwords empty gives a plain copy.
    /// </summary>
    public static void SetupDB(byte[] bytes, string filePath, string passwordToSetup, string password)
    {
        passwordToSetup ??= "";
        password ??= "";
        if (bytes is null || bytes.Length == 0) throw new InvalidOperationException(SetupEmptyMessage);
        if (string.IsNullOrEmpty(filePath)) throw new ArgumentException("Cannot set up a database: the file path is missing.", nameof(filePath));
        // Re-keying a plain file leaves it plain, and a keyed file cannot be turned plain this way.
        if ((passwordToSetup.Length == 0) != (password.Length == 0))
            throw new ArgumentException($"Cannot set up \"{filePath}\": the template password and the database password must both be empty (a plain file) or both be set.");

        var managers = GetListConnecting(filePath) ?? new List<DBManager>();
        foreach (var m in managers) m.CloseConnection();

        string full = GetFullFilePath(filePath);
        // A name of this process and call: two set-ups of one file never share a half-written copy.
        string temp = $"{full}{SetupSuffix}{Environment.ProcessId}-{Interlocked.Increment(ref setupCalls)}";
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            DeleteStaleSetups(full);
            File.WriteAllBytes(temp, bytes);
            using (var con = SqlCipherConnection.Open(temp, passwordToSetup, filePath))
            {
                // Proves the template password before anything is rewritten.
                con.Query("PRAGMA user_version", null);
                if (password.Length > 0) con.Rekey(password);
                con.Close();
            }
            SetupFaultBeforeMove?.Invoke();
            // A hot journal of the old file would be rolled into the new one.
            DeleteSideFiles(full);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            try { DeleteWithSideFiles(temp); } catch (Exception cleanup) { Log.Warning($"Could not remove \"{temp}\": {cleanup.Message}"); }
            throw;
        }

        foreach (var m in managers)
        {
            try { m.OpenConnection(password); }
            catch (Exception ex) { Log.Exception(ex, $"Reopening \"{m.m_filePath}\" after its set-up"); }
        }
    }

    /// <summary>Closes every manager on the file and deletes it; nothing at all when the file does not exist.</summary>
    public static void DeleteDB(string filePath)
    {
        string full = GetFullFilePath(filePath);
        if (!File.Exists(full)) return;
        var managers = GetListConnecting(filePath);
        if (managers is not null) foreach (var m in managers) m.CloseConnection();
        File.Delete(full);
        DeleteSideFiles(full);
    }

    const string SetupSuffix = ".setup-";
    static int setupCalls;

    /// <summary>
    /// Removes set-up copies of the file that a killed run left behind: the old fixed "{file}.setup" and
    /// "{file}.setup-PID-N" of any other process (the data folder's lock keeps other live runs out).
    /// </summary>
    static void DeleteStaleSetups(string full)
    {
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
        string own = $"{Path.GetFileName(full)}{SetupSuffix}{Environment.ProcessId}-";
        foreach (var path in Directory.EnumerateFiles(folder, Path.GetFileName(full) + ".setup*"))
        {
            var name = Path.GetFileName(path);
            if (name.StartsWith(own, StringComparison.Ordinal)) continue;
            if (sideSuffixes.Any(s => name.EndsWith(s, StringComparison.Ordinal))) continue; // removed with their file
            try { DeleteWithSideFiles(path); }
            catch (Exception ex) { Log.Warning($"Could not remove the stale \"{name}\": {ex.Message}"); }
        }
    }

    static readonly string[] sideSuffixes = { "-journal", "-wal", "-shm" };

    static void DeleteSideFiles(string full)
    {
        foreach (var s in sideSuffixes)
            if (File.Exists(full + s)) File.Delete(full + s);
    }

    static void DeleteWithSideFiles(string full)
    {
        if (File.Exists(full)) File.Delete(full);
        DeleteSideFiles(full);
    }

    // ------------------------------------------------------------------ registry

    public static void RegisterIsConnecting(string filePath, DBManager manager)
    {
        var key = AdjustFilePath(filePath);
        lock (registryGate)
        {
            m_dictListConnecting ??= new Dictionary<string, List<DBManager>>(StringComparer.Ordinal);
            if (!m_dictListConnecting.TryGetValue(key, out var list)) m_dictListConnecting[key] = list = new List<DBManager>();
            if (!list.Contains(manager)) { list.Add(manager); return; }
        }
        Log.Info(AlreadyRegisteredMessage);
    }

    public static void UnregisterIsConnecting(string filePath, DBManager manager)
    {
        lock (registryGate)
        {
            if (m_dictListConnecting is null || !m_dictListConnecting.TryGetValue(AdjustFilePath(filePath), out var list)) return;
            if (list.Remove(manager)) return;
        }
        Log.Info(NotRegisteredMessage);
    }

    /// <summary>A copy of the managers open on the file, in opening order; none when the file has no list.</summary>
    public static List<DBManager>? GetListConnecting(string filePath)
    {
        lock (registryGate)
        {
            if (m_dictListConnecting is null || !m_dictListConnecting.TryGetValue(AdjustFilePath(filePath), out var list)) return null;
            return new List<DBManager>(list);
        }
    }

    /// <summary>Closes every registered manager (tests end with this so no file stays open).</summary>
    internal static void CloseAll()
    {
        DBManager[] open;
        lock (registryGate)
        {
            if (m_dictListConnecting is null) return;
            open = m_dictListConnecting.Values.SelectMany(l => l).ToArray();
        }
        foreach (var m in open) m.CloseConnection();
        lock (registryGate) m_dictListConnecting.Clear();
    }

    /// <summary>The registry key: lower-cased, with "/" separators.</summary>
    public static string AdjustFilePath(string path) => (path ?? "").ToLowerInvariant().Replace('\\', '/');

    /// <summary>The file's place in the data folder; "\" and "/" name the same file on every system.</summary>
    public static string GetFullFilePath(string path) =>
        Path.Join(Application.persistentDataPath, (path ?? "").Replace('\\', '/'));

    // ------------------------------------------------------------------ connection

    public bool IsConnected => m_sqlCon is not null;
    internal SqlCipherConnection? Connection => m_sqlCon;
    public bool IsBusy => m_sqlCon?.IsBusy ?? false;

    public string? FileName => FileNamePart(m_filePath);

    /// <summary>The file's path relative to the data folder, as the owner gave it (log lines).</summary>
    internal string FilePath => m_filePath;
    public string? FileSetupName => FileNamePart(m_fileSetupPath);

    static readonly char[] separators = { '/', '\\' };

    static string? FileNamePart(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        int i = path.LastIndexOfAny(separators);
        return i < 0 ? path : path[(i + 1)..];
    }

    public void OpenConnection(string password)
    {
        if (m_sqlCon is not null) { Log.Info(OpenedMessage); return; }
        if (string.IsNullOrEmpty(m_filePath)) throw new InvalidOperationException("Cannot open the database connection: the file path is missing.");
        var con = SqlCipherConnection.Open(GetFullFilePath(m_filePath), password ?? "", m_filePath);
        try
        {
            // The first read proves the key (or that the file is a database at all).
            con.Query("PRAGMA user_version", null);
        }
        catch
        {
            // Left open, the handle would keep the file locked until a finaliser ran.
            try { con.Close(); } catch { }
            throw;
        }
        m_sqlCon = con;
        RegisterIsConnecting(m_filePath, this);
    }

    public void CloseConnection()
    {
        var con = m_sqlCon;
        if (con is null) { Log.Info(ClosedMessage); return; }
        try { con.Close(); }
        catch (Exception ex) { Log.Warning($"Closing \"{m_filePath}\": {ex.Message}"); }
        finally
        {
            m_sqlCon = null;
            UnregisterIsConnecting(m_filePath, this);
        }
    }

    SqlCipherConnection Open => m_sqlCon ?? throw new InvalidOperationException($"The database \"{m_filePath}\" is not open.");

    // ------------------------------------------------------------------ queries

    public DbTable GetData(string query) => Open.Query(query, null);
    public DbTable GetData(string query, params object?[]? args) => Open.Query(query, args);

    public DbRow? GetFirstRow(string query) => GetFirstRow(query, null);
    public DbRow? GetFirstRow(string query, params object?[]? args)
    {
        var t = Open.Query(query, args, maxRows: 1);
        return t.Rows.Count > 0 ? t.Rows[0] : null;
    }

    public object? GetObject(string query) => GetObject(query, null);
    public object? GetObject(string query, params object?[]? args)
    {
        var row = GetFirstRow(query, args);
        return row is null || row.Count == 0 ? null : row[0];
    }

    /// <summary>The first cell as a T; a cell of another kind raises an invalid cast, and so does none for a value kind.</summary>
    public T? GetObject<T>(string query) => GetObject<T>(query, null);
    public T? GetObject<T>(string query, params object?[]? args)
    {
        var v = GetObject(query, args);
        if (v is null)
        {
            if (default(T) is not null) throw new InvalidCastException($"The cell is NULL and cannot be read as {typeof(T).Name}.");
            return default;
        }
        return (T)v;
    }

    /// <summary>Runs a statement (committing on its own unless a transaction is open) and gives the number of rows it changed.</summary>
    public int SetData(string query) => Open.Execute(query, null);
    public int SetData(string query, params object?[]? args) => Open.Execute(query, args);

    public long GetVersion() => GetObject<long>("PRAGMA user_version");

    public void SetPrimaryKey(DbTable table, string[] columnNames) => table.SetPrimaryKey(columnNames);
    public void SetPrimaryKey(DbTable table, string columnName) => table.SetPrimaryKey(columnName);

    public override string ToString() => $"DBManager({m_filePath})";
}
