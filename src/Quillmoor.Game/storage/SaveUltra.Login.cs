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

    // SQLite's "not a database" (also a wrong key) and "corrupt": the file will never open as it is.
    const int SqliteNotADatabase = 26;
    const int SqliteCorrupt = 11;

    public static bool IsLogged => m_dbManager is not null;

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
        return CompleteLogin(userID, dbManager);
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
                if (ready) CompleteLogin(id, db);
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

    /// <summary>Main thread: builds both stores over the opened database and logs the user in.</summary>
    static bool CompleteLogin(string userID, DBManager? dbManager)
    {
        if (dbManager is null)
        {
            Log.Error("Login SaveUltra error!");
            return false;
        }

        // Publish nothing until both stores stand, so that a failed login leaves no half user behind.
        UserData? userData = null;
        UserResource? userResource = null;
        try
        {
            userData = new UserData(userID, dbManager);
            userResource = new UserResource(userID, dbManager);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "SaveUltra: the save of " + userID + " could not be loaded");
            Log.Error("Login SaveUltra error!");
            userData?.Logout();
            lock (dbManager) dbManager.CloseConnection();
            return false;
        }
        m_dbManager = dbManager;
        m_userData = userData;
        m_userResource = userResource;
        Log.Info("<color=green>Login SaveUltra thành công!</color>");
        return true;
    }

    /// <summary>
    /// Opens the user's database. A file that can never open (damaged, or keyed with something else) is
    /// kept aside under another name and a fresh save is laid down, instead of failing every run.
    /// Safe on a worker thread; error is the cause when none is given back.
    /// </summary>
    static DBManager? OpenUserDatabase(string filePath, string password, out Exception? error)
    {
        string fullPath = DBManager.GetFullFilePath(filePath);
        bool existed = File.Exists(fullPath);
        var dbManager = DBManager.Create(m_fileSetupPath, filePath, StorageBuildSettings.UserDataTemplatePassword, password, out error);
        if (dbManager is not null || !existed) return dbManager;
        int code = WriteBehind.SqliteCodeOf(error!);
        if (code != SqliteNotADatabase && code != SqliteCorrupt) return null;

        string kept = fullPath + ".unreadable-" + Clock.Now.ToString("yyyyMMdd-HHmmss");
        for (int n = 2; File.Exists(kept); n++) kept = fullPath + ".unreadable-" + Clock.Now.ToString("yyyyMMdd-HHmmss") + "-" + n;
        try
        {
            File.Move(fullPath, kept);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "SaveUltra: the unreadable save " + filePath + " could not be set aside");
            error = ex;
            return null;
        }
        Log.Error($"SaveUltra: the save {filePath} could not be read (SQLite error {code}); it is kept as {Path.GetFileName(kept)} and a fresh save is made");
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
