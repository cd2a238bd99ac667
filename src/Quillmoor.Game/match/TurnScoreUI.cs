using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// One frame cell of a sheet: first and second marks and the running total of its bound entry. A cell
/// may have a third-mark label on a sibling of the first-mark label named "t3"; only the last frame
/// uses it.
/// </summary>
public class TurnScoreUI : MonoBehaviour
{
    public const string ThirdMarkName = "t3";

    public TurnScoreData data = new();
    public Label? txtdiem;
    public Label? txtluot1;
    public Label? txtluot2;

    Label? third;
    bool thirdLooked;

    /// <summary>The "t3" label beside the first mark, looked up once.</summary>
    public Label? ThirdMark
    {
        get
        {
            // Looked up once the first-mark label is bound, so an early call does not settle on none.
            if (!thirdLooked && txtluot1 is not null)
            {
                thirdLooked = true;
                third = txtluot1.transform.parent?.Find(ThirdMarkName)?.gameObject.GetComponent<Label>();
            }
            return third;
        }
    }

    protected override void Start() => reload();

    public void reload()
    {
        if (txtluot1 is not null) txtluot1.text = "";
        if (txtluot2 is not null) txtluot2.text = "";
        if (txtdiem is not null) txtdiem.text = "";
        setxtxtluot3(-1);
    }

    public void SetTxtLuot1()
    {
        if (ScoreMarks.First(data) is { } m && txtluot1 is not null) txtluot1.text = m;
    }

    public void SetTxtLuot2()
    {
        if (ScoreMarks.Second(data) is { } m && txtluot2 is not null) txtluot2.text = m;
    }

    public void SetTxtTotalTurnSocre()
    {
        SetTxtLuot1();
        SetTxtLuot2();
        if (ScoreMarks.Total(data) is { } m && txtdiem is not null) txtdiem.text = m;
    }

    public void setxtxtluot3(int score)
    {
        if (ThirdMark is { } l) l.text = ScoreMarks.Third(score);
    }

    /// <summary>The last frame's marks, in the shape its strike, spare or open frame calls for.</summary>
    public void SetLastCellMarks(LastCellMarks marks)
    {
        if (txtluot1 is not null) txtluot1.text = marks.First;
        if (txtluot2 is not null) txtluot2.text = marks.Second;
        if (ThirdMark is { } l) l.text = marks.Third;
    }
}
