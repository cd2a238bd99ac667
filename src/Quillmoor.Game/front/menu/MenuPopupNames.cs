namespace Quillmoor.Game.Front;

/// <summary>Every popup name the menus open, shared by the templates, the buttons and the tests.</summary>
public static class MenuPopupNames
{
    // The bottom bar's five pages.
    public const string LuckyDraw = "popup luckydraw";
    public const string Home = "popup home";
    public const string Shop = "popup shop";
    public const string Achievement = "popup achievement";
    public const string Friend = "popup friend";

    // The top bar.
    public const string Profile = "popup profile";
    public const string ShopGem = "popup shop gem";
    public const string ShopCoin = "popup shop coin";
    public const string ShopVe = "popup shop ve";
    public const string ShopEnergy = "popup shop energy";

    // The home hub and its gift sequence.
    public const string Connect = "popup connect";
    public const string Challenge = "popup challenge";
    public const string Rank = "popup rank";
    public const string FreeGift = "popup free gift";
    public const string TrangBi = "popup trang bi";
    public const string Event = "popup event";
    public const string LanDauNapThe = "popup lan dau nap the";
    public const string DailyGift = "popup dailygift";
    public const string GioiThieuVip = "popup gioi thieu vip";
    public const string ShopVip = "popup shop vip";
    /// <summary>The name the gift sequence's wait leaves out (compared lower-cased).</summary>
    public const string HomeIgnoredByWait = "Popup Home";

    // The challenge ladder, its stages and hearts, and the rankings.
    public const string StageInfor = "popup stage infor";
    public const string ThongTinChallenge = "popup thong tin challenge";
    public const string TangTym = "popup tang tym";
    public const string BxhChallenge = "popup bxh challenge";
    public const string ThongTinHangWin = "popup thong tin hang win";

    // The shop hub, the profile and development.
    public const string ShopNguyenLieu = "popup shop nguyen lieu";
    public const string XacNhanMua = "popup xac nhan mua";
    public const string DoiTen = "popup doi ten";
    public const string Setting = "popup setting";
    public const string Test = "popup test";
    public const string LoadChe = "popup load che";
}
