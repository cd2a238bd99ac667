namespace Quillmoor.Game.Data;

/// <summary>The free gifts: the rate-the-game gift, the last hourly gift and today's video gifts per kind.</summary>
public sealed class FreeGiftDm
{
    public bool NhanquaRateApp;
    public string timeNhanquamoigio = "11-11-2011 11:11:11";
    public int xemvideonhannogutter;
    public int xemvideonhantangsize;
    public int xemvideonhantien;
}
