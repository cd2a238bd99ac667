/*
 * Finds the repository root once per process, climbing from the test output folder to the nearest
 * folder that holds Quillmoor.slnx, and throws when none does.
 */
namespace Quillmoor.Game.TestSupport;

/// <summary>The repository the tests were built from.</summary>
public static class Repo
{
    public static readonly string Root = Find();

    static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quillmoor.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Quillmoor.slnx not found above " + AppContext.BaseDirectory);
    }
}
