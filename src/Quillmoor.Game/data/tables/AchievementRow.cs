/*
 * Holds one achievement as filled in by ImportData, with its name and description kept as keys
 * that are turned into text at each call, so no text of one language is stored here.
 */
using Nimbral.DBManagerSystem;
using Nimbral.LanguageSystem;

namespace Quillmoor.Game.Data;

/// <summary>An achievement: the actions whose lifetime totals count towards it, and its texts.</summary>
public sealed class AchievementRow : IBaseRow<string>
{
    string id = "";
    JsonList<string> actions = new("");

    public override string ID => id;
    public int Order { get; private set; }
    /// <summary>
    /// Can be null, so check it before passing it to UserActionHistoryDI.GetTotalValue, which
    /// searches the list for each counted id.
    /// </summary>
    public List<string>? ActionRequest => actions.Value;
    public string KeyName { get; private set; } = "";
    public string KeyDescription { get; private set; } = "";

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "achievement");
        id = c.Text("id");
        Order = c.Integer("order");
        actions = new JsonList<string>(c.Text("action_request"));
        KeyName = c.Text("key_name");
        KeyDescription = c.Text("key_description");
    }

    public string? GetName() => LanguageManager.GetText(LanguageGroup.Name, KeyName);

    public string? GetDescription() => LanguageManager.GetText(LanguageGroup.Description, KeyDescription);
}
