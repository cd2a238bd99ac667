namespace Nimbral.SaveUltraSystem;

/// <summary>The stored sync state of every document and resource row; every save made by the game stores NotSync.</summary>
public enum SyncStatus
{
    NotSync = 0,
    Synced = 1,
}
