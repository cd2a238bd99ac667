namespace Quillmoor.Game.Data;

/// <summary>The energy document: points, the regeneration stamp and the cap.</summary>
public sealed class EnergyDM
{
    public int energy = 5;
    public string lastTimeGetEnergy = "11-11-2011 11:11:11";
    public int maxEnergy = 5;
}
