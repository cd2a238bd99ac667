using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Quillmoor.Game.TestSupport;

/// <summary>
/// The built program run as its own process, for what only a whole process shows: exit codes, stderr,
/// signals, two runs on one folder. Its output is collected line by line as it comes.
/// </summary>
public sealed partial class ProgramRun : IDisposable
{
    readonly Process process;
    readonly StringBuilder stdout = new(), stderr = new();
    readonly List<string> lines = new();

    /// <summary>The program's dll, built in the same configuration as the calling test assembly.</summary>
    public static string Dll
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory); // tests/<project>/bin/<cfg>/<tfm>/
            var dll = Path.Combine(Repo.Root, "src", "Quillmoor.Desktop", "bin", here.Parent!.Name, here.Name, "Quillmoor.Desktop.dll");
            Assert.True(File.Exists(dll), "the program is not built: " + dll);
            return dll;
        }
    }

    /// <param name="env">variables to set (a null value removes one) on top of this process's own</param>
    public ProgramRun(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A data folder of the test's own, unless the case sets one.
        psi.Environment.Remove("QUILLMOOR_DATA");
        if (env is not null) foreach (var (k, v) in env) { if (v is null) psi.Environment.Remove(k); else psi.Environment[k] = v; }
        process = Process.Start(psi)!;
        process.OutputDataReceived += (_, e) => { if (e.Data is null) return; lock (lines) { lines.Add(e.Data); stdout.AppendLine(e.Data); Monitor.PulseAll(lines); } };
        process.ErrorDataReceived += (_, e) => { if (e.Data is null) return; lock (lines) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;
    public string Stdout { get { lock (lines) return stdout.ToString(); } }
    public string Stderr { get { lock (lines) return stderr.ToString(); } }

    /// <summary>Waits for the process to end (a stuck one is killed and fails the test) and gives its exit code.</summary>
    public int Exit(int timeoutMs = 60_000)
    {
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not end in {timeoutMs} ms; stdout:\n{Stdout}\nstderr:\n{Stderr}");
        }
        process.WaitForExit(); // lets the output readers finish
        return process.ExitCode;
    }

    /// <summary>Waits until a stdout line contains the text; false when the process ended first.</summary>
    public bool WaitForLine(string fragment, int timeoutMs = 60_000)
    {
        var until = DateTime.UtcNow.AddMilliseconds(timeoutMs);
        lock (lines)
        {
            while (true)
            {
                if (lines.Any(l => l.Contains(fragment, StringComparison.Ordinal))) return true;
                if (process.HasExited || DateTime.UtcNow >= until) return false;
                Monitor.Wait(lines, 100);
            }
        }
    }

    /// <summary>Sends SIGTERM, as a service manager or `kill` would.</summary>
    public void Terminate() => Assert.Equal(0, kill(process.Id, 15));

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    /// <summary>Runs to the end and gives the exit code with both outputs.</summary>
    public static (int code, string stdout, string stderr) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null)
    {
        using var run = new ProgramRun(args, env);
        int code = run.Exit();
        return (code, run.Stdout, run.Stderr);
    }
}
