namespace Quillmoor.Game.Match;

/// <summary>The recorded frames of the bot data file.</summary>
public sealed class ListTurn
{
    public List<Turn> listBot = new();
}
