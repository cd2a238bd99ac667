using System.Text;

namespace Quillmoor.Engine;

/// <summary>Raised when another process holds the data folder's lock.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"the data folder {folder} is in use by another Quillmoor process")
{
    public string Folder { get; } = folder;
}

/// <summary>
/// What makes a folder usable as the data folder, and the exclusive lock that one process holds on it
/// for its whole life: an OS lock on "{folder}/.lock", which the OS drops when the process dies, so a
/// killed run leaves nothing stale. The file holds the process id for people; only the lock counts.
/// </summary>
public static class DataFolder
{
    public const string LockFileName = ".lock";

    /// <summary>Why the path cannot be the data folder, or none when it can. Creates the folder when missing.</summary>
    public static string? Problem(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the data folder must not be empty";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception ex) { return $"the data folder {path} is not a usable path: {ex.Message}"; }
        if (File.Exists(full)) return $"the data folder {full} is a file, not a folder";
        for (var up = Path.GetDirectoryName(full); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up)) return $"the data folder {full} cannot be made: {up} is a file";
            if (Directory.Exists(up)) break;
        }
        try { Directory.CreateDirectory(full); }
        catch (Exception ex) { return $"the data folder {full} cannot be created: {ex.Message}"; }
        var probe = Path.Combine(full, $".write-probe-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
        }
        catch (Exception ex) { return $"the data folder {full} cannot be written: {ex.Message}"; }
        return null;
    }

    /// <summary>Takes the folder's lock; raises <see cref="DataFolderInUseException"/> when another holder has it.</summary>
    public static IDisposable Lock(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, LockFileName);
        FileStream stream;
        // FileShare.None is an exclusive flock on Unix and a share-mode lock on Windows; both end with the process.
        try { stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        catch (IOException ex) when (ex is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
        {
            throw new DataFolderInUseException(folder);
        }
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush();
        }
        catch (IOException) { /* the text is only for people */ }
        return stream;
    }
}
