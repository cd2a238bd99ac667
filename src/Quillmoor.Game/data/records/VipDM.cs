namespace Quillmoor.Game.Data;

/// <summary>The VIP document: the pass held, its bonuses, and when it was registered and last gave its gift.</summary>
public sealed class VipDM
{
    public float bonuscoin;
    public float bonuspoint;
    public bool freelandau = true;
    public string loaigoivip = "vip 0";
    public string ngayDangKyVip = "12-12-2019 12:12:12";
    public string ngayNhanQuaVip = "12-12-2019 12:12:12";
}
