using System.Globalization;
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>One level of an achievement: its target, reward and medal.</summary>
public sealed class AchievementLevelRow : IBaseRow
{
    JsonList<IdAmount> gift = new("");
    string? keyName;
    Sprite? icon;

    public string AchievementId { get; private set; } = "";
    public int Level { get; private set; }
    public float Request { get; private set; }
    public string linkIcon = "";
    public List<IdAmount>? GiftData => gift.Value;

    /// <summary>The level's name key: the achievement id followed by the level ("achie_0112" for level 12).</summary>
    public string KeyName => keyName ??= AchievementId + Level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Cached once found; a missing sprite is looked up again next time.</summary>
    public Sprite? Icon => icon ??= DesignArt.Sprite("icon/Achievement/" + linkIcon);

    public override void ImportData(DbRow row)
    {
        var c = new RowReader(row, "achievement_level");
        AchievementId = c.Text("achievement_id");
        Level = c.Integer("level");
        Request = c.Float("request");
        gift = new JsonList<IdAmount>(c.Text("gift_data"));
        linkIcon = c.Text("link_icon");
    }
}
