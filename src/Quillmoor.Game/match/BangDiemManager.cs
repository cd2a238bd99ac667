using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>Shows the sheet layout that fits the match's frame count; the flows call it once at the start.</summary>
public class BangDiemManager : MonoBehaviour
{
    public GameObject? img10turn;
    public GameObject? img5turn;
    public GameObject? img7turn;

    /// <summary>Only 5, 7 and 10 frames have a layout; any other count shows none.</summary>
    public void loadBegin(int totalturn)
    {
        img5turn?.SetActive(totalturn == 5);
        img7turn?.SetActive(totalturn == 7);
        img10turn?.SetActive(totalturn == 10);
    }
}
