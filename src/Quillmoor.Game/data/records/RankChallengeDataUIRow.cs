using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>One row of the challenge ranking list.</summary>
public sealed class RankChallengeDataUIRow
{
    public Sprite? avatar;
    public string playerflagid = "";
    public int playerlevel;
    public string playername = "";
    public int playerStageopen;
    public string timeClearStage = "";
    public int thuhang;
}
