namespace Nimbral.SaveUltraSystem.UR;

/// <summary>Changes counted per row id.</summary>
public class SaveCountUR : SaveCount<long>
{
}
