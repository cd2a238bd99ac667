namespace Quillmoor.Game.Match;

/// <summary>One recorded frame for the computer opponent to replay.</summary>
public sealed class Turn
{
    public Luot luot1 = new();
    public Luot luot2 = new();
    /// <summary>The frame's own pins: 10 for a strike or a spare, else both balls' pins.</summary>
    public int totalscore;

    /// <summary>
    /// Stores the pins of both balls and the frame's total, so the draw can project this frame by
    /// what was really knocked down. A strike keeps no second ball.
    /// </summary>
    public void SetPins(int first, int second)
    {
        first = Math.Clamp(first, 0, 10);
        second = first == 10 ? 0 : Math.Clamp(second, 0, 10 - first);
        luot1.sopindown = first;
        luot2.sopindown = second;
        totalscore = first + second;
    }

    public Turn Copy() => new() { luot1 = luot1.Copy(), luot2 = luot2.Copy(), totalscore = totalscore };
}
