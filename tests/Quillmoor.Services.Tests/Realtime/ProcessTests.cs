/*
 * Runs the realtime server as a separate process and checks it over loopback UDP. Serve starts it
 * and waits until its output says it is serving; only then do the tests connect probe processes or
 * in-process peers. Output handlers collect lines on background threads, so readers lock the same
 * list. Dispose ends the processes that are still running, which also cleans up after a failed
 * assertion.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;

namespace Quillmoor.Services.Tests.Realtime;

/// <summary>The server as its own --serve process, with probe processes or in-process clients against it.</summary>
public class ProcessTests : IDisposable
{
    readonly List<Process> started = new();
    readonly int port = FreePort();

    public void Dispose()
    {
        foreach (var p in started)
        {
            // The process can exit between the check and Kill, and that InvalidOperationException
            // needs no handling because the process is already gone.
            try { if (!p.HasExited) p.Kill(); } catch (InvalidOperationException) { }
            p.Dispose();
        }
    }

    static int FreePort()
    {
        // Port 0 makes the system pick an unused port. The socket closes on return, so the server
        // can bind that number itself.
        using var probe = new System.Net.Sockets.UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    /// <summary>A built program beside this test's own build (same configuration).</summary>
    static string Built(string project, string folder)
    {
        var baseDir = AppContext.BaseDirectory;               // tests/Quillmoor.Services.Tests/bin/<config>/net10.0/
        var config = new DirectoryInfo(baseDir).Parent!.Name;
        // Five steps up from the net10.0 folder pass the configuration, bin, project and tests
        // folders and end at the root.
        var root = Path.GetFullPath(Path.Combine(baseDir, "../../../../.."));
        return Path.Combine(root, folder, project, "bin", config, "net10.0", project + ".dll");
    }

    Process Start(string dll, string arguments, List<string> lines)
    {
        var p = new Process
        {
            StartInfo = new ProcessStartInfo("dotnet", $"\"{dll}\" {arguments}")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            },
        };
        // The handler runs off the test's thread, hence the lock. A null Data marks the end of the
        // stream and is not a line.
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add(e.Data); };
        // Error output is read and dropped; left unread, a full pipe could block the child.
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // Registered as soon as it runs, so Dispose can reach it whatever the test does next.
        started.Add(p);
        return p;
    }

    Process Serve(List<string> lines)
    {
        var server = Start(Built("Quillmoor.Desktop", "src"), $"--serve --realtime 127.0.0.1:{port}", lines);
        // UDP has no listening state that a client could check, so the server's own line is the
        // sign that it is ready.
        Assert.True(Wait(() => Has(lines, "serving on"), 30), "the server did not start");
        return server;
    }

    static bool Has(List<string> lines, string fragment) { lock (lines) return lines.Exists(l => l.Contains(fragment)); }

    static bool Wait(Func<bool> condition, double seconds)
    {
        var watch = Stopwatch.StartNew();
        // The condition is tested before the clock, so one that already holds returns without
        // sleeping.
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(10);
        }
        return true;
    }

    [Fact]
    public void TwoProbeProcessesAgreeOnTheRoomsOrder()
    {
        var serverLines = new List<string>();
        Serve(serverLines);
        var hostLines = new List<string>();
        var guestLines = new List<string>();
        var probe = Built("Quillmoor.Services.Probe", "tests");
        var host = Start(probe, $"127.0.0.1:{port} host probe-room 20", hostLines);
        var guest = Start(probe, $"127.0.0.1:{port} guest probe-room 20", guestLines);
        // Both probes have to exit before ExitCode can be read. A probe returns 0 only if it
        // received all the events it expected.
        Assert.True(host.WaitForExit(60_000) && guest.WaitForExit(60_000), "the probes did not finish");
        Assert.Equal(0, host.ExitCode);
        Assert.Equal(0, guest.ExitCode);

        var hostEvents = Payloads(hostLines);
        // Both sides raise 20 events to All, themselves included, so each prints 20 + 20 = 40
        // payload lines. Comparing the lists in order, with sender and number, shows that both saw
        // one common order.
        Assert.Equal(40, hostEvents.Count);
        Assert.Equal(hostEvents, Payloads(guestLines));
        // The guest followed the host's whole view stream, in order.
        Assert.Equal(Enumerable.Range(0, 20).Select(i => (double)i), States(guestLines));
    }

    static List<(int sender, int seq)> Payloads(List<string> lines)
    {
        // The query is lazy, so ToList must finish inside the lock, before another line can be
        // added.
        lock (lines)
            return lines.Select(l => JsonDocument.Parse(l).RootElement)
                .Where(e => e.GetProperty("n").GetString() == "payload")
                .Select(e => (e.GetProperty("Sender").GetInt32(), e.GetProperty("seq").GetInt32())).ToList();
    }

    static List<double> States(List<string> lines)
    {
        lock (lines)
            return lines.Select(l => JsonDocument.Parse(l).RootElement)
                .Where(e => e.GetProperty("n").GetString() == "state")
                .Select(e => e.GetProperty("x").GetDouble()).ToList();
    }

    [Fact]
    public void ServeKilledOutrightLeavesBothClientsDisconnectedWithinTheTimeOut()
    {
        var server = Serve(new List<string>());
        var endPoint = new IPEndPoint(IPAddress.Loopback, port);
        // Each transport gets a 1000 ms time-out, so the loss is noticed well before the 5 s wait
        // below ends.
        var peers = new[]
        {
            new ScriptedPeer(() => new UdpClientTransport(endPoint, 1000), "a"),
            new ScriptedPeer(() => new UdpClientTransport(endPoint, 1000), "b"),
        };
        foreach (var p in peers) p.Connect();
        Assert.True(Until(peers, () => peers.All(p => p.Client.IsReady), 10));

        server.Kill();   // SIGKILL: no goodbyes
        // Found by the transport's time-out (1 s here), well inside the wait's bound.
        Assert.True(Until(peers, () => peers.All(p => !p.Client.IsConnected), 5));
        Assert.All(peers, p => Assert.Equal("disconnected timeout", p.Journal[^1]));
    }

    static bool Until(ScriptedPeer[] peers, Func<bool> condition, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            // These peers advance only when serviced, so this wait pumps them on each turn. Wait
            // only sleeps, which is enough for conditions met by other processes.
            foreach (var p in peers) p.Service();
            Thread.Sleep(1);
        }
        return true;
    }
}
