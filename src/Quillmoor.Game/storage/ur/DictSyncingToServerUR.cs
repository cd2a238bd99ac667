namespace Nimbral.SaveUltraSystem.UR;

/// <summary>Uploads in flight, by row id.</summary>
public class DictSyncingToServerUR : DictSyncingToServer<long>
{
}
