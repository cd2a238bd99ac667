/*
 * Holds the action ids as fixed texts and gathers them into one list, All, in declaration order.
 * Static initialisers run from top to bottom, so All has to stay below the fields: an id declared
 * after it would still be null when the list is built. A new id therefore needs both a field above
 * All and an entry in it, at the matching place.
 */
namespace Quillmoor.Game.Data;

/// <summary>The fixed action ids the history counts, in the game's order. Achievements name them.</summary>
public static class UserActionLibrary
{
    public static readonly string Landaunapthe = "lan dau nap the";
    public static readonly string PlayinlosAngieles = "choi game o map LA";
    public static readonly string PlayinHaNoi = "choi game o map HN";
    public static readonly string PlayinNewYork = "choi game o map NY";
    public static readonly string PlayinHawai = "choi game o map HW";
    public static readonly string PlayinSeoUl = "choi game o map SU";
    public static readonly string PlayinMoScow = "choi game o map MS";
    public static readonly string PlayinSydNey = "choi game o map SN";
    public static readonly string PlayinPari = "choi game o map PR";
    /// <summary>
    /// Differs from PlayinMaCau's text by one letter in the map code, MNC against MC.
    /// </summary>
    public static readonly string PlayinMonaco = "choi game o map MNC";
    public static readonly string PlayinMaCau = "choi game o map MC";
    public static readonly string PlayinLasVegas = "choi game o map LV";
    public static readonly string Strike = "Nem duoc strike";
    /// <summary>
    /// Begins with the whole text of Strike, so only a comparison of the full text tells the two
    /// apart; a prefix test for Strike would match this one too.
    /// </summary>
    public static readonly string StrikeLientuc = "Nem duoc strike lien tuc";
    public static readonly string Spare = "Nem duoc Spare";
    public static readonly string Gutter = "kiem duoc item Gutter ball";
    public static readonly string SizeUp = "kiem duoc item SizeUp";
    /// <summary>
    /// This text is also the start of WinGameArow and WinWithFriend, so it must be compared whole
    /// as well.
    /// </summary>
    public static readonly string WinGame = "Chien thang";
    public static readonly string WinGameArow = "Chien thang lien tuc";
    public static readonly string Playrematch = "Dau lai";
    public static readonly string PlayWithFriend = "choi voi ban";
    public static readonly string WinWithFriend = "Chien thang voi ban";
    public static readonly string LoseGame = "That bai";
    public static readonly string KiemTien = "Kiem tien trong game";
    public static readonly string NemDoPin = "Nem do pin";
    public static readonly string SohuuBong = "So Huu bong";
    public static readonly string LenLevel = "Len level";
    /// <summary>
    /// The text speaks of hours (gio), while the text of online speaks of seconds (giay), so
    /// amounts for the two are not interchangeable.
    /// </summary>
    public static readonly string OblineGio = "Choi game dat so gio";
    public static readonly string online = "Choi game dat so giay";
    public static readonly string kiemgem = "kiem duoc so gem";
    public static readonly string dangnhapngay = "songay dang nhap";

    /// <summary>Every id above, in declared order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Landaunapthe, PlayinlosAngieles, PlayinHaNoi, PlayinNewYork, PlayinHawai, PlayinSeoUl, PlayinMoScow, PlayinSydNey,
        PlayinPari, PlayinMonaco, PlayinMaCau, PlayinLasVegas, Strike, StrikeLientuc, Spare, Gutter, SizeUp, WinGame,
        WinGameArow, Playrematch, PlayWithFriend, WinWithFriend, LoseGame, KiemTien, NemDoPin, SohuuBong, LenLevel,
        OblineGio, online, kiemgem, dangnhapngay,
    ];
}
