using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Storage;

/// <summary>A live database file laid down from a shipped template: both paths and both passwords.</summary>
public readonly record struct TemplateDatabase(string Template, string File, string SetupPassword, string Password)
{
    public DBManager? Open() => DBManager.Create(Template, File, SetupPassword, Password);

    public void SetUp() => DBManager.SetupDB(Template, File, SetupPassword, Password);

    /// <summary>Lays the file down from the template; a failure is logged under the context, and false.</summary>
    public bool TrySetUp(string failureContext)
    {
        try
        {
            SetUp();
            return true;
        }
        catch (Exception e)
        {
            Log.Failure(e, failureContext);
            return false;
        }
    }

    /// <summary>
    /// Opens the live file; when it will not open, lays it down again from the template and opens it once
    /// more, logging each step with the labels (openLabel names the database in the first line, none when
    /// null; retryLabel in the last). Null when the second opening fails too.
    /// </summary>
    public DBManager? OpenWithOneRetry(string? openLabel, string retryLabel, string setUpFailureContext)
    {
        var db = Open();
        if (db is not null) return db;
        Log.Error($"<color=red>Create DBManager{(openLabel is null ? "" : " " + openLabel)} Failed -> Trying setup...</color>");
        TrySetUp(setUpFailureContext);
        db = Open();
        if (db is not null) Log.Info($"<color=green>Try setup DBManager {retryLabel} success -> Connect success!</color>");
        else Log.Error($"<color=green>Try setup DBManager {retryLabel} Failed -> Hết cách :)))</color>");
        return db;
    }
}
