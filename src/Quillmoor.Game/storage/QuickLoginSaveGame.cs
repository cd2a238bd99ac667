namespace Nimbral.SaveUltraSystem;

/// <summary>The same quick login under its other name.</summary>
public class QuickLoginSaveGame : QuickLoginSaveUltra
{
}
