using Nimbral.DBManagerSystem;
using Nimbral.GameDataDBSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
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

    static readonly SingletonSlot<GameDataDB> m_instance = new();
    static bool m_firstTime = true;

    Nimbral.DBManagerSystem.DBManager? m_dbManager;

    /// <summary>The open game-data database, opening it when needed; null when it cannot be opened.</summary>
    public static Nimbral.DBManagerSystem.DBManager? DBManager
    {
        get
        {
            if (m_instance.Live is null) new GameObject(ObjectName).AddComponent<GameDataDB>();
            var holder = m_instance.Live!;
            if (holder.m_dbManager is not null) return holder.m_dbManager;

            var settings = GameDataDBSetting.Instance;
            if (settings is null) return null;
            string template = GameDataDBSetting.fileDbSetupPath;
            string file = settings.m_fileDbPath;
            string setupPassword = settings.m_passwordToSetup;
            string password = holder.GetPassword();

            if (settings.m_setupDBEveryTimeOpenGame && m_firstTime)
            {
                m_firstTime = false;
                if (Setup(template, file, setupPassword, password)) Log.Info("Setup GameData DB");
            }

            holder.m_dbManager = Nimbral.DBManagerSystem.DBManager.Create(template, file, setupPassword, password);
            if (holder.m_dbManager is null)
            {
                Log.Error("<color=red>Create DBManager Failed -> Trying setup...</color>");
                Setup(template, file, setupPassword, password);
                holder.m_dbManager = Nimbral.DBManagerSystem.DBManager.Create(template, file, setupPassword, password);
                if (holder.m_dbManager is not null) Log.Info("<color=green>Try setup DBManager GameData success -> Connect success!</color>");
                else Log.Error("<color=green>Try setup DBManager GameData Failed -> Hết cách :)))</color>");
            }
            return holder.m_dbManager;
        }
    }

    static bool Setup(string template, string file, string setupPassword, string password)
    {
        try
        {
            Nimbral.DBManagerSystem.DBManager.SetupDB(template, file, setupPassword, password);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Setting up the game-data database from its template");
            return false;
        }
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
    public string GetPassword()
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
    }

    internal static GameDataDB? Current => m_instance.Live;
}
