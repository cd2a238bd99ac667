using System.Globalization;
using Nimbral.DBManagerSystem;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using Quillmoor.Game.Storage;

namespace Nimbral.LanguageSystem;

/// <summary>
/// Keeps the texts of the current language in memory, one map per group, read from the encrypted
/// language database. One per process, made on first use and kept across scene loads.
/// </summary>
public class LanguageManager : MonoBehaviour
{
    const string PasswordKey = "language";

    string m_currentLanguage = "";
    DBManager? m_dbManager;
    bool m_inited;
    Dictionary<LanguageGroup, Dictionary<string, string>> m_dictGroupTextLanguage = new();
    bool m_awake;

    static readonly SingletonSlot<LanguageManager> m_instance = new();
    static bool m_firstTime = true;

    static readonly (LanguageGroup Group, string Table)[] m_languageGroupToNameTable =
    {
        (LanguageGroup.UI, "ui"),
        (LanguageGroup.Name, "name"),
        (LanguageGroup.Description, "description"),
        (LanguageGroup.Conversation, "conversation"),
        (LanguageGroup.Language, "language"),
    };

    /// <summary>Forgets the manager and the once-per-run set-up, as at a new start (every engine reset, and a test that restarts the language).</summary>
    public static void ResetStatics()
    {
        m_instance.Clear();
        m_firstTime = true;
        m_preparing = null;
        m_prepared = null;
        m_settlingForOpen = false;
    }

    // ------------------------------------------------------------ instance

    public static LanguageManager Instance
    {
        get
        {
            if (m_instance.Live is { } live) return live;
            var go = new GameObject("Language Manager");
            var manager = go.AddComponent<LanguageManager>();
            // Awake may be held back (a template being built); the first lookup still needs its texts now.
            manager.WakeUp();
            return manager;
        }
    }

    /// <summary>The open database (tests change it behind the manager's back).</summary>
    internal DBManager? Database => m_dbManager;
    internal int LoadedGroupCount => m_dictGroupTextLanguage.Count;

    public static bool HasInstance() => m_instance.Live is not null;

    public static void Install() => _ = Instance;

    protected override void Awake() => WakeUp();

    void WakeUp()
    {
        if (m_awake) return;
        m_awake = true;
        // A manager nested in another object leaves that object where it is; only a root one is kept across loads.
        if (!m_instance.Claim(this, "Đã tồn tại 1 LanguageManager ---> xóa!", keepAcrossLoads: transform.parent is null)) return;
        if (m_inited) return;
        // Set first: a failure below is not retried in this run.
        m_inited = true;
        Init();
    }

    protected override void OnDestroy()
    {
        if (m_instance.Release(this)) CloseConnection();
    }

    // ------------------------------------------------------------ language

    /// <summary>The current code; the settings default until a change.</summary>
    public string CurrentLanguage
    {
        get
        {
            if (m_currentLanguage.Length == 0) m_currentLanguage = DefaultLanguage();
            return m_currentLanguage;
        }
    }

    static string DefaultLanguage()
    {
        var setting = LanguageManagerSetting.Instance;
        if (setting is null) return "en";
        if (setting.IsSupported(setting.m_defaultLanguage)) return setting.m_defaultLanguage;
        var fallback = setting.m_supportedLanguages.Count > 0 ? setting.m_supportedLanguages[0] : "en";
        Log.Error($"<color=red>The default language \"{setting.m_defaultLanguage}\" is not supported -> using \"{fallback}\"</color>");
        return fallback;
    }

    /// <summary>
    /// Reloads every group in the language and tells the scene's labels. Only a supported code is taken,
    /// and the texts change only when every group loaded; otherwise the current ones stay and nothing
    /// is posted. Does not store the choice.
    /// </summary>
    public bool ChangeLanguage(string language)
    {
        Log.Info("Change Language");
        var setting = LanguageManagerSetting.Instance;
        if (setting is null || !setting.IsSupported(language))
        {
            Log.Error($"<color=red>Language not supported: {language}</color> (supported: {(setting is null ? "none" : string.Join(", ", setting.m_supportedLanguages))})");
            return false;
        }
        if (!TryLoad(language)) return false;
        EventDispatcher.Live?.PostEvent(LanguageManagerEvent.OnLanguageChanged);
        return true;
    }

    // ------------------------------------------------------------ lookups

    /// <summary>The text of the key in the group; none for a key the group does not have.</summary>
    public static string? GetText(LanguageGroup group, string key)
    {
        var dict = Instance.m_dictGroupTextLanguage;
        // A group that never loaded reads like a missing key; its load failure was logged then.
        if (!dict.TryGetValue(group, out var texts)) return null;
        return texts.TryGetValue(key ?? "", out var text) ? text : null;
    }

    public static string? GetTextUI(string key) => GetText(LanguageGroup.UI, key);

    /// <summary>The UI text formatted with the arguments; the key itself when there is no text or it does not format.</summary>
    public static string GetTextUI(string key, params object?[] args)
    {
        var text = GetText(LanguageGroup.UI, key);
        if (text is null)
        {
            Log.Error($"No text for the key \"{key}\" in the UI group");
            return key;
        }
        // Any failure while formatting (a text that does not fit, no argument list at all) gives the key.
        try { return string.Format(CultureInfo.InvariantCulture, text, args!); }
        catch (Exception ex)
        {
            Log.Error($"The text of the key \"{key}\" does not fit its parameters: {ex.Message}");
            return key;
        }
    }

    public static Action RegisterListener(Action callback) =>
        EventDispatcher.Instance.RegisterListener(LanguageManagerEvent.OnLanguageChanged, callback);

    public static void RemoveListener(Action callback) =>
        EventDispatcher.Live?.RemoveListener(LanguageManagerEvent.OnLanguageChanged, callback);

    // ------------------------------------------------------------ database

    /// <summary>Opens the database and loads the texts of the current language.</summary>
    public void Init()
    {
        try { OpenDatabase(); }
        catch (Exception ex) { Log.Failure(ex, "Opening the language database"); }
        TryLoad(CurrentLanguage);
    }

    public void CloseConnection()
    {
        if (m_dbManager is null) return;
        m_dbManager.CloseConnection();
        m_dbManager = null;
    }

    /// <summary>The per-installation password of the language database.</summary>
    public string GetPassword() => Password(out _);

    static string Password(out bool madeNew) => SaveUltra.PassHolder.GetPassword(PasswordKey, out madeNew);

    static DatabaseStartup.Preparation? m_preparing;
    static (DBManager? Database, Exception? Error)? m_prepared;

    /// <summary>
    /// The database's start-up as a preparation: laid down and opened on a worker thread; at the
    /// hand-back the manager is made (when there is none yet) and loads its texts from it.
    /// </summary>
    internal static DatabaseStartup.Preparation PrepareDatabase()
    {
        var preparation = new DatabaseStartup.Preparation("language", OpenDatabaseFile, (db, error) =>
        {
            m_preparing = null;
            m_prepared = (db, error);
            // A manager that asked before the start-up was done takes it as it opens.
            if (m_settlingForOpen) return;
            Install();
            // A manager that stood before the start-up began keeps the database it has.
            if (m_prepared is { } left)
            {
                m_prepared = null;
                left.Database?.CloseConnection();
            }
        });
        m_preparing = preparation;
        return preparation;
    }

    static bool m_settlingForOpen;

    void OpenDatabase()
    {
        if (m_dbManager is not null) return;
        if (m_preparing is { } pending)
        {
            m_settlingForOpen = true;
            try { pending.Settle(); }
            finally { m_settlingForOpen = false; }
        }
        if (m_prepared is { } prepared)
        {
            m_prepared = null;
            m_dbManager = prepared.Database;
            if (prepared.Error is not null) throw prepared.Error;
            return;
        }
        m_dbManager = OpenDatabaseFile();
    }

    /// <summary>Lays the file down when its settings or a new password ask for it and opens it; safe on a worker thread.</summary>
    static DBManager? OpenDatabaseFile()
    {
        var setting = LanguageManagerSetting.Instance;
        if (setting is null) return null;
        var database = new TemplateDatabase(LanguageManagerSetting.fileDbSetupPath, setting.m_fileDbPath, setting.m_passwordToSetup,
            Password(out bool madeNew));

        bool everyRun = setting.m_setupDBEveryTimeOpenGame && m_firstTime;
        if (everyRun) m_firstTime = false;
        // A new password cannot open a file keyed with the lost one; the file holds only shipped texts.
        if (everyRun || (madeNew && File.Exists(DBManager.GetFullFilePath(database.File))))
        {
            if (madeNew && !everyRun) Log.Warning("The language database password was made anew; the database is laid down again.");
            database.SetUp();
            Log.Info("Setup Language DB");
        }

        return database.OpenWithOneRetry(openLabel: "Language", retryLabel: "Language", "Setting the language database up again");
    }

    /// <summary>Loads every group into new maps and takes them with the code only when all loaded.</summary>
    bool TryLoad(string language)
    {
        Log.Info("Init Language");
        try
        {
            var loaded = Load(language);
            m_dictGroupTextLanguage = loaded;
            m_currentLanguage = language;
            return true;
        }
        catch (Exception ex)
        {
            Log.Failure(ex, $"<color=red>Loading the texts of \"{language}\" failed; the texts of \"{(m_dictGroupTextLanguage.Count > 0 ? m_currentLanguage : "none")}\" stay</color>");
            return false;
        }
    }

    Dictionary<LanguageGroup, Dictionary<string, string>> Load(string language)
    {
        // The code becomes a column name in the query text, so only a supported code gets this far;
        // the table names come from the fixed map.
        if (LanguageManagerSetting.Instance is not { } setting || !setting.IsSupported(language))
            throw new ArgumentException($"Language not supported: {language}", nameof(language));
        if (m_dbManager is null) throw new InvalidOperationException("The language database is not open.");
        var result = new Dictionary<LanguageGroup, Dictionary<string, string>>();
        foreach (var (group, table) in m_languageGroupToNameTable)
        {
            var data = m_dbManager.GetData(string.Format(CultureInfo.InvariantCulture, "SELECT key, {0} FROM {1}", language, table));
            var texts = new Dictionary<string, string>(data.Rows.Count, StringComparer.Ordinal);
            foreach (var row in data.Rows)
                texts.Add(CellText(row[0]), CellText(row[1]));
            result.Add(group, texts);
        }
        return result;
    }

    static string CellText(object? cell) => cell switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => cell.ToString() ?? "",
    };
}
