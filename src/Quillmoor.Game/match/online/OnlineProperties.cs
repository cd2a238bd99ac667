using Quillmoor.Game.Data;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match;

/// <summary>The player-property keys every player in a room can read. Wire data: keep them exactly.</summary>
public static class ThongtinnguoichoiLibrary
{
    public static readonly string FbId = "FB_ID";
    public static readonly string Name = "player_name";
    public static readonly string Ball = "player_ball";
    public static readonly string Coin = "player_Coin";
    public static readonly string Exp = "player_exp";
    public static readonly string Level = "player_level";
    public static readonly string Pin = "player_pin";
    public static readonly string BallLevel = "player_ballLevel";
}

/// <summary>The room-property keys the room popup sets, the lobby lists and the random join matches on. Wire data.</summary>
public static class ThongtinphongLibrary
{
    public static readonly string Map = "map";
    public static readonly string Name = "room_name";
    public static readonly string Tiencuoc = "tien_cuoc";
    public static readonly string TienThuong = "tien_thuong";
    public static readonly string TotalTurn = "total_turn";

    /// <summary>The lobby-listed keys, in their order.</summary>
    public static string[] LobbyKeys => [Map, Name, Tiencuoc, TienThuong, TotalTurn];
}

/// <summary>
/// The one place the two property tables are built, so every writer stores the same types: texts as
/// strings, integers as int32 (a reader of a number fails on any other type).
/// </summary>
public static class OnlineProperties
{
    /// <summary>The shown name: the player id text without an account id, the player name with one.</summary>
    public static string NickName()
    {
        var fb = PlayerInforDI.GetFBID();
        return string.IsNullOrEmpty(fb) ? PlayerInforDI.GetPlayerId() : PlayerInforDI.GetPlayerName();
    }

    /// <summary>All eight player properties, in the published order. "FB_ID" is left out while there is no account id.</summary>
    public static PropertyTable Player()
    {
        var table = new PropertyTable();
        var fb = PlayerInforDI.GetFBID();
        if (!string.IsNullOrEmpty(fb)) table.Add(ThongtinnguoichoiLibrary.FbId, fb);
        table.Add(ThongtinnguoichoiLibrary.Name, NickName());
        var ball = Ball();
        table.Add(ThongtinnguoichoiLibrary.Ball, ball[ThongtinnguoichoiLibrary.Ball]);
        table.Add(ThongtinnguoichoiLibrary.Coin, MoneyDI.GetCoin());
        table.Add(ThongtinnguoichoiLibrary.Exp, PlayerInforDI.GetPlayerEXP());
        table.Add(ThongtinnguoichoiLibrary.Level, PlayerInforDI.GetPlayerLevel());
        table.Add(ThongtinnguoichoiLibrary.Pin, PinDI.GetPinEquipped());
        table.Add(ThongtinnguoichoiLibrary.BallLevel, ball[ThongtinnguoichoiLibrary.BallLevel]);
        return table;
    }

    /// <summary>The equipped ball's two properties, which the online ball control republishes alone.</summary>
    public static PropertyTable Ball()
    {
        var ball = BallDI.GetBallEquipped();
        return new PropertyTable
        {
            { ThongtinnguoichoiLibrary.Ball, ball.ID },
            { ThongtinnguoichoiLibrary.BallLevel, ball.level },
        };
    }

    /// <summary>The five room properties of the selection's table.</summary>
    public static PropertyTable Room(PlayerSelected selection) => new()
    {
        { ThongtinphongLibrary.Map, selection.manchoi },
        { ThongtinphongLibrary.Name, selection.manchoi },
        { ThongtinphongLibrary.Tiencuoc, selection.cuoc },
        { ThongtinphongLibrary.TienThuong, selection.thuong },
        { ThongtinphongLibrary.TotalTurn, selection.totalTurn },
    };
}
