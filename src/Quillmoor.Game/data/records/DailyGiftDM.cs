namespace Quillmoor.Game.Data;

/// <summary>The 7-day login gift: the day number of the last gift and its date.</summary>
public sealed class DailyGiftDM
{
    public string ngayNhanGanNhat = "11-11-2011";
    public int SoNgayNhanQua;
}
