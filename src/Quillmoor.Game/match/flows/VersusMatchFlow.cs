namespace Quillmoor.Game.Match;

/// <summary>
/// A match of two players, each with a sheet (against the computer, or online): the stake and prize,
/// the opponent's sheet, the frames' layout, the versus popup and the result panel the scene wires in.
/// </summary>
public abstract class VersusMatchFlow : MatchFlow
{
    public const string MenuScene = "MainMenuScene";

    public BangDiemManager? bangDiemManager;
    public KetQuaTranDau? ketQuaTranDau;
    public int m_tienCuoc;
    public int m_tienThuong;
    public PlayerScoreManager? player2Score;
    public PopUpthongtinnguoichoi? thongtinbandau;

    /// <summary>The player's own drawn frames, when the replay plays the player's side.</summary>
    public ListTurn? autoplayTurns;
}
