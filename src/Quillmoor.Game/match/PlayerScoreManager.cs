using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// One player's score sheet in a match scene. It owns the sheet's model; the flows feed it ball by
/// ball and ask it for the bonus, finish and total answers.
/// </summary>
public class PlayerScoreManager : MonoBehaviour
{
    public ScoreData? m_scoreData;

    /// <summary>A fresh sheet of numberTurn frames, replacing any earlier one.</summary>
    public void Init(int numberTurn, string name, string fbid)
    {
        // The name label, the avatar download and the redraw belong to the sheet's widgets.
        m_scoreData = new ScoreData(numberTurn);
    }

    public void SetScore(int scoce, int turn, int luot) => Sheet.SetScore(scoce, turn, luot);

    public void GiveUp() => Sheet.GiveUP();

    public bool IsFinished() => Sheet.IsFinish();
    public int GetTotalScore() => Sheet.GetTotalScore();
    public string? IsBonus() => Sheet.IsBonus();
    public bool Strikelientuc() => Sheet.Strikelientuc();

    ScoreData Sheet => m_scoreData ?? throw new InvalidOperationException($"{name}: the score sheet is used before Init");
}
