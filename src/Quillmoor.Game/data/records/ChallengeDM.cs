namespace Quillmoor.Game.Data;

/// <summary>The challenge ladder: the stage open next, each cleared stage's score, the gifts taken and the last reset.</summary>
public sealed class ChallengeDM
{
    public int levelunlock = 1;
    public List<int> listGift = new();
    public List<int> listscore = new();
    /// <summary>Set by the document's factory: an initialiser would read the clock at every parse.</summary>
    public string timechalenge = "";
}
