using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>One row of a score ranking list.</summary>
public sealed class RankDataUIRow
{
    public Sprite? avatar;
    public string playerflagid = "";
    public int playerlevel;
    public string playername = "";
    public int playerscore;
    public int thuhang;
}
