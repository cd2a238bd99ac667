using System.Text;
using System.Text.RegularExpressions;

namespace Quillmoor.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

public readonly record struct LogEntry(LogLevel Level, string Message, string? StackTrace)
{
    /// <summary>The object the line is about, when the writer named one.</summary>
    public EngineObject? Context { get; init; }

    public override string ToString() => StackTrace is null ? $"[{Level}] {Message}" : $"[{Level}] {Message}\n{StackTrace}";
}

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>The one log of the process. Thread-safe; every sink sees entries in one order.</summary>
public static partial class Log
{
    static readonly object gate = new();
    static readonly List<ILogSink> sinks = new();

    public static void AddSink(ILogSink sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (gate) sinks.Remove(sink); }
    internal static void ClearSinks() { lock (gate) { foreach (var s in sinks) (s as IDisposable)?.Dispose(); sinks.Clear(); } }

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message, null));
    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message, null));
    /// <summary>A warning about an object, which a sink may point at.</summary>
    public static void Warning(string message, EngineObject? context) => Write(new LogEntry(LogLevel.Warning, message, null) { Context = context });
    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message, null));

    public static void Exception(Exception ex, string? context = null)
    {
        var msg = context is null ? $"{ex.GetType().Name}: {ex.Message}" : $"{context}: {ex.GetType().Name}: {ex.Message}";
        Write(new LogEntry(LogLevel.Exception, msg, ex.ToString()));
    }

    /// <summary>
    /// A failure the caller handles (a file set aside, a template missing): an error line with the
    /// exception's message and no stack trace, which stays for exceptions nobody expected.
    /// </summary>
    public static void Failure(Exception ex, string context) => Error($"{context}: {ex.Message}");

    static void Write(in LogEntry entry)
    {
        lock (gate)
        {
            for (int i = 0; i < sinks.Count; i++)
            {
                try { sinks[i].Write(entry); } catch { /* a broken sink must not break the caller */ }
            }
        }
    }

    [GeneratedRegex(@"</?(color|b|i|size|sprite)(=[^>]*)?[^>]*>", RegexOptions.IgnoreCase)]
    private static partial Regex RichTagRegex();

    /// <summary>Removes rich-text tags so that plain outputs read cleanly.</summary>
    public static string StripRichText(string text) => text.IndexOf('<') < 0 ? text : RichTagRegex().Replace(text, "");
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry e)
    {
        var text = $"[{e.Level}] {Log.StripRichText(e.Message)}";
        if (e.Level >= LogLevel.Error) Console.Error.WriteLine(e.StackTrace is null ? text : text + "\n" + e.StackTrace);
        else Console.WriteLine(text);
    }
}

public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;
    /// <summary>A log file that first keeps the previous run's file as "{name}.1{ext}", one generation.</summary>
    public static FileLogSink KeepingPrevious(string path)
    {
        if (File.Exists(path))
        {
            var previous = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));
            File.Move(path, previous, overwrite: true);
        }
        return new FileLogSink(path);
    }

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
    }
    public void Write(in LogEntry e) => writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [{e.Level}] {Log.StripRichText(e.Message)}{(e.StackTrace is null ? "" : "\n" + e.StackTrace)}");
    public void Dispose() => writer.Dispose();
}

/// <summary>Keeps every entry for tests to read.</summary>
public sealed class CaptureLogSink : ILogSink
{
    readonly List<LogEntry> entries = new();
    public void Write(in LogEntry e) { lock (entries) entries.Add(e); }
    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return entries.ToArray(); } }
    public IReadOnlyList<string> Messages { get { lock (entries) return entries.Select(e => e.Message).ToArray(); } }
    public bool Contains(string fragment) { lock (entries) return entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal)); }
    public int Count(LogLevel level) { lock (entries) return entries.Count(e => e.Level == level); }
    public void Clear() { lock (entries) entries.Clear(); }
}
