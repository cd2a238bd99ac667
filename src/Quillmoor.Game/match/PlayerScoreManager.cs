using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// One player's score sheet in a match scene: the model with the ten-pin rules, and its row of
/// frame cells, name, avatar and total on screen. The flows feed it ball by ball.
/// </summary>
public class PlayerScoreManager : MonoBehaviour
{
    public const string GiveUpText = "Give Up";

    public Image? Avatar;
    public List<TurnScoreUI> m_ListScoreUI = new();
    public ScoreData? m_scoreData;
    public Label? txtname;
    public Label? txttotalScore;

    /// <summary>
    /// A fresh sheet of numberTurn frames, replacing any earlier one; shows exactly that many cells. The
    /// picture is the side's: mine for this device's player, else the opponent's.
    /// </summary>
    public void Init(int numberTurn, string name, string fbid, bool mine = true)
    {
        AvatarLoader.Show(Avatar, fbid, mine);
        m_scoreData = new ScoreData(numberTurn);
        // Names online are the opponent's own choice: shown as written, never as markup.
        if (txtname is not null) txtname.text = Label.Escape(name);
        ShowCells(numberTurn);
        UpdateUI();
    }

    public void SetScore(int scoce, int turn, int luot)
    {
        Sheet.SetScore(scoce, turn, luot);
        UpdateUI();
    }

    public void GiveUp()
    {
        Sheet.GiveUP();
        if (txttotalScore is not null) txttotalScore.text = GiveUpText;
    }

    public bool IsFinished() => Sheet.IsFinish();
    /// <summary>Whether this ball at that entry would finish the sheet; the sheet itself stays as it is.</summary>
    public bool FinishesWith(int pins, int turn, int luot) => Sheet.FinishesWith(pins, turn, luot);
    public int GetTotalScore() => Sheet.GetTotalScore();
    public string? IsBonus() => Sheet.IsBonus();
    public bool Strikelientuc() => Sheet.Strikelientuc();

    ScoreData Sheet => m_scoreData ?? throw new InvalidOperationException($"{name}: the score sheet is used before Init");

    // The template holds ten cells; a match shows its first T, and only the last of those has a
    // third mark box.
    void ShowCells(int frames)
    {
        for (int i = 0; i < m_ListScoreUI.Count; i++)
        {
            var cell = m_ListScoreUI[i];
            if (!cell.IsAlive()) continue;
            cell.gameObject.SetActive(i < frames);
            cell.ThirdMark?.gameObject.SetActive(i == frames - 1);
        }
    }

    void UpdateUI()
    {
        var sheet = Sheet;
        int last = sheet.m_totalturn - 1;
        for (int i = 0; i < last; i++) Draw(m_ListScoreUI[i], sheet.GetTurnScoreData(i));

        var cell = m_ListScoreUI[last];
        Draw(cell, sheet.GetTurnScoreData(last));
        cell.SetLastCellMarks(ScoreMarks.LastCell(sheet));

        // The total is −1 only after giving up with no frame known since.
        if (txttotalScore is not null)
        {
            int total = sheet.GetTotalScore();
            txttotalScore.text = total < 0 ? GiveUpText : ScoreMarks.Digits(total);
        }
    }

    static void Draw(TurnScoreUI cell, TurnScoreData entry)
    {
        cell.reload();
        cell.data = entry;
        cell.SetTxtTotalTurnSocre();
    }
}
