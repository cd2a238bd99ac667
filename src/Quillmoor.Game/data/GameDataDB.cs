using Nimbral.DBManagerSystem;
using Nimbral.GameDataDBSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Storage;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Data;

/// <summary>
/// Keeps the game-data database open for the whole run. It is laid down from the shipped template (once
/// per run when the setting asks for it), keyed with this installation's own password, and opened at the
/// first table access.
/// </summary>
public sealed class GameDataDB : MonoBehaviour
{
    const string ObjectName = "GameData DB";
    const string SetUpFailureContext = "Setting up the game-data database from its template";

    static readonly SingletonSlot<GameDataDB> m_instance = new();
    static bool m_firstTime = true;

    Nimbral.DBManagerSystem.DBManager? m_dbManager;

    /// <summary>The open game-data database, opening it when needed; null when it cannot be opened.</summary>
    public static Nimbral.DBManagerSystem.DBManager? DBManager
    {
        get
        {
            // A start-up still preparing the database finishes first and hands it to the holder.
            m_preparing?.Settle();
            var holder = Holder();
            return holder.m_dbManager ??= OpenDatabaseFile();
        }
    }

    static GameDataDB Holder()
    {
        if (m_instance.Live is null) new GameObject(ObjectName).AddComponent<GameDataDB>();
        return m_instance.Live!;
    }

    static DatabaseStartup.Preparation? m_preparing;

    /// <summary>The database's start-up as a preparation: laid down and opened on a worker thread, handed to the holder on the main thread.</summary>
    internal static DatabaseStartup.Preparation PrepareDatabase()
    {
        var preparation = new DatabaseStartup.Preparation("game data", OpenDatabaseFile, (db, error) =>
        {
            m_preparing = null;
            if (error is not null) Log.Exception(error, SetUpFailureContext);
            var holder = Holder();
            // A holder that opened its own before the start-up began keeps it.
            if (holder.m_dbManager is null) holder.m_dbManager = db;
            else db?.CloseConnection();
        });
        m_preparing = preparation;
        return preparation;
    }

    /// <summary>Lays the file down once per run when the settings ask for it and opens it; safe on a worker thread.</summary>
    static Nimbral.DBManagerSystem.DBManager? OpenDatabaseFile()
    {
        var settings = GameDataDBSetting.Instance;
        if (settings is null) return null;
        var database = new TemplateDatabase(GameDataDBSetting.fileDbSetupPath, settings.m_fileDbPath, settings.m_passwordToSetup, Password());

        if (settings.m_setupDBEveryTimeOpenGame && m_firstTime)
        {
            m_firstTime = false;
            if (database.TrySetUp(SetUpFailureContext)) Log.Info("Setup GameData DB");
        }

        return database.OpenWithOneRetry(openLabel: null, retryLabel: "GameData", SetUpFailureContext);
    }

    /// <summary>Runs one constant query; a database that cannot be opened fails the caller's table load.</summary>
    internal static DbTable Query(string sql) =>
        (DBManager ?? throw new InvalidOperationException("The game-data database cannot be opened")).GetData(sql);

    public static void Install() => _ = DBManager;

    public static void DestroyInstance()
    {
        if (m_instance.Live is not { } holder) return;
        holder.m_dbManager?.CloseConnection();
        holder.m_dbManager = null;
        Destroy(holder.gameObject);
    }

    /// <summary>The development password in dev mode, else this installation's own password.</summary>
    public string GetPassword() => Password();

    static string Password()
    {
        var settings = GameDataDBSetting.Instance;
        if (settings is not null && settings.m_devMode) return settings.m_devModePassword;
        return SaveUltra.PassHolder.GetPassword("gamedata");
    }

    public void CloseConnection()
    {
        if (m_dbManager is null)
        {
            Log.Warning("<color>GameDataDB đã CloseConnection rồi</color>");
            return;
        }
        m_dbManager.CloseConnection();
        m_dbManager = null;
    }

    protected override void Awake() => m_instance.Claim(this, "Đã tồn tại 1 GameDataDB ---> xóa!");

    protected override void OnDestroy()
    {
        if (!m_instance.Release(this)) return;
        m_dbManager?.CloseConnection();
        m_dbManager = null;
    }

    /// <summary>Closes and forgets the holder and the once-per-run copy (tests only).</summary>
    internal static void ResetForTests()
    {
        if (m_instance.Live is { } holder)
        {
            holder.m_dbManager?.CloseConnection();
            holder.m_dbManager = null;
            DestroyImmediate(holder.gameObject);
        }
        m_instance.Clear();
        m_firstTime = true;
        m_preparing = null;
    }

    internal static GameDataDB? Current => m_instance.Live;
}
