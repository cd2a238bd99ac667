namespace Nimbral.SaveUltraSystem.UD;

/// <summary>Uploads in flight, by lower-cased path.</summary>
public class DictSyncingToServerUD : DictSyncingToServer<string>
{
}
