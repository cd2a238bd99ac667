namespace Nimbral.SaveUltraSystem.UD;

/// <summary>Changes counted per lower-cased path.</summary>
public class SaveCountUD : SaveCount<string>
{
}
