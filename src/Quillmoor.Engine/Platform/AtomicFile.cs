using System.Text;

namespace Quillmoor.Engine;

/// <summary>
/// Whole-file writes that never leave a torn file: the text goes to "name.tmp" beside the target,
/// is flushed to the disk, and is then renamed over the target (atomic on one volume).
/// A kill at any point leaves either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text)
    {
        var tmp = path + ".tmp";
        var bytes = new UTF8Encoding(false).GetBytes(text);
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }
}
