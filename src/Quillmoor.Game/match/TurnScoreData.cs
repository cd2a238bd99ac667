namespace Quillmoor.Game.Match;

/// <summary>One entry of a score sheet: a frame, or one of the two bonus entries after the last frame.</summary>
public sealed class TurnScoreData
{
    /// <summary>Pins of the first ball; −1 while not thrown.</summary>
    public int diemlan1 = -1;
    /// <summary>Pins of the second ball; −1 while not thrown.</summary>
    public int diemlan2 = -1;
    public bool spere;
    public bool strike;
    /// <summary>Running total up to and including this frame; −1 while not yet known.</summary>
    public int totalscoreinturn = -1;
}
