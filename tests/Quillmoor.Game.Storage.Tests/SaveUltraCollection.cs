namespace Quillmoor.Game.Storage.Tests;

/// <summary>
/// Tests that touch the save login, the database registry, the pause and quit service or the live
/// writer count: all process-wide, so they never run beside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveUltraCollection
{
    public const string Name = "SaveUltra process-wide";
}
