using Nimbral.DBManagerSystem;
using Nimbral.SaveUltraSystem.UD;
using Nimbral.SaveUltraSystem.UR;
using Quillmoor.Engine;
using Quillmoor.Game.Storage;

namespace Nimbral.SaveUltraSystem;

// Login and logout of the one local user, and the stores over the user's database.
public static partial class SaveUltra
{
    static DBManager? m_dbManager;
    static UserData? m_userData;
    static UserResource? m_userResource;
    static readonly string m_fileSetupPath = "Nimbral/SaveUltra/UserData";
    static readonly string m_folderPath = "UserData";

    public static bool IsLogged => m_dbManager is not null;

    /// <summary>
    /// Changes of both stores still queued: at quit, what a failing disk kept from the file. Taken under
    /// the database lock, which a pass holds for its whole batch, so a batch in flight is counted too.
    /// </summary>
    public static int UnwrittenChanges
    {
        get
        {
            var db = m_dbManager;
            if (db is null) return 0;
            lock (db) return (m_userData?.PendingChanges ?? 0) + (m_userResource?.PendingChanges ?? 0);
        }
    }

    /// <summary>The open user database; also the lock its writers take, which a reader of the file takes first.</summary>
    internal static DBManager? CurrentDBManager => m_dbManager;

    public static UserData? UD
    {
        get
        {
            if (m_dbManager is null || m_userData is null) { Log.Warning("Không thể truy cập UD khi chưa login"); return null; }
            return m_userData;
        }
    }

    public static UserResource? UR
    {
        get
        {
            if (m_dbManager is null || m_userResource is null) { Log.Warning("Không thể truy cập UR khi chưa login"); return null; }
            return m_userResource;
        }
    }

    public static string GetFilePathWithUserID(string userID) => m_folderPath + "/" + userID + ".db";

    public static string? GetCurrentUserID()
    {
        var name = m_dbManager?.FileName;
        return name is null ? null : Path.GetFileNameWithoutExtension(name).ToLowerInvariant();
    }

    /// <summary>
    /// The user id names a file, so it must be a plain file name: no folder parts, no drive, no
    /// characters that some file system refuses.
    /// </summary>
    static bool IsPlainFileName(string userID)
    {
        if (userID is "." or "..") return false;
        foreach (char c in userID)
        {
            if (char.IsControl(c)) return false;
            if (c is '/' or '\\' or ':' or '<' or '>' or '"' or '|' or '?' or '*') return false;
        }
        return true;
    }

    public static bool Login(string userID, string password)
    {
        // A start-up still preparing the save finishes first; this login then finds the user in.
        m_preparing?.Settle();
        if (!ReadyToOpen(ref userID, out bool answer)) return answer;
        var dbManager = OpenUserDatabase(GetFilePathWithUserID(userID), password, out _);
        return CompleteLogin(userID, dbManager, password);
    }

    static DatabaseStartup.Preparation? m_preparing;

    /// <summary>
    /// The login as a start-up preparation: the user's database is laid down and opened on a worker
    /// thread, and the stores are built over it on the main thread at the hand-back. An id that cannot
    /// log in prepares nothing and the hand-back logs why, as Login does.
    /// </summary>
    internal static DatabaseStartup.Preparation PrepareLogin(string userID, string password)
    {
        string id = userID;
        bool ready = ReadyToOpen(ref id, out _, quiet: true);
        var preparation = new DatabaseStartup.Preparation("save",
            () =>
            {
                if (!ready) return null;
                var db = OpenUserDatabase(GetFilePathWithUserID(id), password, out var error);
                return db ?? throw error ?? new InvalidOperationException("The save of " + id + " could not be opened");
            },
            (db, _) =>
            {
                m_preparing = null;
                if (ready) CompleteLogin(id, db, password);
                else Login(userID, password);
            });
        m_preparing = preparation;
        return preparation;
    }

    /// <summary>
    /// Trims and lower-cases the id and tells whether its database is to be opened now; when not, answer
    /// is what Login gives (true when that user is in already), and the reason is logged unless quiet.
    /// </summary>
    static bool ReadyToOpen(ref string userID, out bool answer, bool quiet = false)
    {
        answer = false;
        userID = (userID ?? "").Trim();
        if (userID.Length == 0)
        {
            if (!quiet) Log.Error("UserID cannot empty!");
            return false;
        }
        userID = userID.ToLowerInvariant();
        if (m_dbManager is not null)
        {
            var current = GetCurrentUserID();
            answer = userID == current;
            if (quiet) return false;
            if (answer) Log.Info("<color=green>Đã login rồi!</color>");
            else Log.Info($"<color=red>Đang login vào user khác: {current}</color>");
            return false;
        }
        if (!IsPlainFileName(userID))
        {
            if (!quiet) Log.Error("SaveUltra: the user id is not a plain file name: " + userID);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Main thread: builds both stores over the opened database and logs the user in. A file whose header
    /// opened but whose pages or store tables turn out damaged is set aside here and a fresh one made.
    /// </summary>
    static bool CompleteLogin(string userID, DBManager? dbManager, string password)
    {
        if (dbManager is null)
        {
            Log.Error("Login SaveUltra error!");
            return false;
        }

        // Publish nothing until both stores stand, so that a failed login leaves no half user behind.
        var stores = BuildStores(userID, dbManager, out var error);
        if (stores is null && error is not null && DamageCode(error) is { } damage)
        {
            // No later run would read it either, so it goes aside like an unopenable file.
            lock (dbManager) dbManager.CloseConnection();
            dbManager = SetAsideAndStartFresh(dbManager.FilePath, password, damage, out var freshError);
            stores = dbManager is null ? null : BuildStores(userID, dbManager, out error);
            error ??= freshError;
        }
        if (dbManager is null || stores is null)
        {
            if (error is not null) Log.Failure(error, "SaveUltra: the save of " + userID + " could not be loaded");
            Log.Error("Login SaveUltra error!");
            if (dbManager is not null) lock (dbManager) dbManager.CloseConnection();
            return false;
        }
        m_dbManager = dbManager;
        (m_userData, m_userResource) = stores.Value;
        Log.Info("<color=green>Login SaveUltra thành công!</color>");
        return true;
    }

    /// <summary>Both stores over the open database, or none (both stopped again) and the error.</summary>
    static (UserData, UserResource)? BuildStores(string userID, DBManager dbManager, out Exception? error)
    {
        error = null;
        UserData? userData = null;
        UserResource? userResource = null;
        try
        {
            userData = new UserData(userID, dbManager);
            userResource = new UserResource(userID, dbManager);
            QuickCheck(dbManager);
            return (userData, userResource);
        }
        catch (Exception ex)
        {
            error = ex;
            userData?.Logout();
            userResource?.Logout();
            return null;
        }
    }

    /// <summary>
    /// Damage on a page the full reads did not touch (the free list, a page no row reaches yet) would
    /// only show at a later write. Right after those reads the pages are cached and the check costs
    /// well under a millisecond on a 1 MB save (about 10 ms cold).
    /// </summary>
    static void QuickCheck(DBManager dbManager)
    {
        object? result;
        lock (dbManager) result = dbManager.GetObject("PRAGMA quick_check");
        if (result is not "ok")
            throw new SqliteError(SqliteCorrupt, SqliteCorrupt, "quick_check: " + result, "the login check", dbManager.FileName ?? "");
    }

    // SQLite's "not a database" (also a wrong key) and "corrupt": the file will never open as it is.
    const int SqliteNotADatabase = 26;
    const int SqliteCorrupt = 11;
    const int SqliteGeneric = 1;

    /// <summary>
    /// A text for the set-aside line when the error says the file itself is damaged (corrupt, not a
    /// database, a store table missing); none when the file is sound and only its rows are wrong for
    /// the game, which a person should look at before anything is moved.
    /// </summary>
    internal static string? DamageCode(Exception error)
    {
        if (error is not SqliteError e) return null;
        if (e.ResultCode is SqliteNotADatabase or SqliteCorrupt) return "SQLite error " + e.ResultCode;
        if (e.ResultCode == SqliteGeneric && e.SqliteMessage.StartsWith("no such table", StringComparison.Ordinal)) return "SQLite error 1, " + e.SqliteMessage;
        return null;
    }

    /// <summary>
    /// Opens the user's database. A file that can never open (empty, damaged, or keyed with something
    /// else) is kept aside under another name and a fresh save is laid down, instead of failing every run.
    /// Safe on a worker thread; error is the cause when none is given back.
    /// </summary>
    static DBManager? OpenUserDatabase(string filePath, string password, out Exception? error)
    {
        string fullPath = DBManager.GetFullFilePath(filePath);
        var info = new FileInfo(fullPath);
        // SQLite reads an empty file as an empty database, which has no store tables.
        if (info.Exists && info.Length == 0) return SetAsideAndStartFresh(filePath, password, "an empty file", out error);
        var dbManager = DBManager.Create(m_fileSetupPath, filePath, StorageBuildSettings.UserDataTemplatePassword, password, out error);
        if (dbManager is not null || !info.Exists) return dbManager;
        return DamageCode(error!) is { } damage ? SetAsideAndStartFresh(filePath, password, damage, out error) : null;
    }

    /// <summary>
    /// Moves the file (and any journal of it) to "{file}.unreadable-{time}" and lays a fresh save down.
    /// Set-aside files are never deleted or read back: the error line names the file for whoever restores it.
    /// </summary>
    static DBManager? SetAsideAndStartFresh(string filePath, string password, string why, out Exception? error)
    {
        string fullPath = DBManager.GetFullFilePath(filePath);
        string stamp = Clock.Now.ToString("yyyyMMdd-HHmmss");
        string kept = fullPath + ".unreadable-" + stamp;
        for (int n = 2; File.Exists(kept); n++) kept = fullPath + ".unreadable-" + stamp + "-" + n;
        try
        {
            File.Move(fullPath, kept);
            if (File.Exists(fullPath + "-journal")) File.Move(fullPath + "-journal", kept + "-journal");
        }
        catch (Exception ex)
        {
            Log.Failure(ex, "SaveUltra: the unreadable save " + filePath + " could not be set aside");
            error = ex;
            return null;
        }
        Log.Error($"SaveUltra: the save {filePath} could not be read ({why}); it is kept as {Path.GetFileName(kept)} and a fresh save is made");
        return DBManager.Create(m_fileSetupPath, filePath, StorageBuildSettings.UserDataTemplatePassword, password, out error);
    }

    public static void Logout()
    {
        if (m_dbManager is null)
        {
            Log.Info("<color=green>Đã logout rồi!</color>");
            return;
        }
        var userData = m_userData;
        var userResource = m_userResource;
        m_userData = null;
        m_userResource = null;
        userData?.Logout();
        userResource?.Logout();
        lock (m_dbManager)
        {
            m_dbManager.CloseConnection();
            m_dbManager = null;
        }
        Log.Info("<color=green>Logout thành công!</color>");
    }

    public static void DeleteUserData(string userID)
    {
        userID = (userID ?? "").Trim().ToLowerInvariant();
        if (userID.Length == 0 || !IsPlainFileName(userID))
        {
            Log.Error("SaveUltra: the user id is not a plain file name: " + userID);
            return;
        }
        if (m_dbManager is not null && userID == GetCurrentUserID()) Logout();
        DBManager.DeleteDB(GetFilePathWithUserID(userID));
    }
}
