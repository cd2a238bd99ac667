/*
 * Loads a realtime server in a child process with pairs of clients that are all driven from one
 * loop. Run starts the server, connects everyone, has the even-numbered clients create rooms and
 * the odd ones join them, then raises events at a fixed rate while servicing each client in turn.
 * Timestamps travel inside the events to Player.EventReceived, which files the latency; Pump keeps
 * the clients serviced during waits, and Report sorts and prints the samples.
 */
using System.Diagnostics;
using System.Net;
using Quillmoor.Engine;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Desktop;

/// <summary>
/// --bench realtime-load: rooms of two clients on loopback UDP against one --serve process, each client
/// raising events to All at a rate. Latency is measured to the other client and of the echo back to the
/// sender; the server's CPU time and peak memory are read from its own process.
/// </summary>
internal static class RealtimeBench
{
    /// <summary>
    /// One client and its tallies. The clock and both latency lists are shared by every player, so
    /// the ticks a sender writes can be subtracted from the receiver's reading.
    /// </summary>
    sealed class Player : IRealtimeTarget
    {
        public readonly RealtimeClient Client = new();
        public int Index, Sent;
        public readonly Dictionary<int, int> LastSeq = new();
        public readonly List<double> ToOther, Echo;
        public long Delivered, OutOfOrder;
        readonly Stopwatch clock;

        public Player(int index, Stopwatch clock, List<double> toOther, List<double> echo)
        {
            Index = index;
            this.clock = clock;
            ToOther = toOther;
            Echo = echo;
            Client.AddTarget(this);
        }

        public void EventReceived(RealtimeEvent e)
        {
            // Events without an int s and a long t are ignored, so they count neither as
            // deliveries nor as latency samples.
            if (e.Content is not PropertyTable t || t["s"] is not int seq || t["t"] is not long ticks) return;
            Delivered++;
            double ms = (clock.ElapsedTicks - ticks) * 1000.0 / Stopwatch.Frequency;
            if (e.Sender == Client.LocalActor) Echo.Add(ms); else ToOther.Add(ms);
            // Any break in a sender's run counts, a gap or repeat as well as a swap: after 4, both
            // 6 and 4 add one. A sender's first event has nothing to compare with.
            if (LastSeq.TryGetValue(e.Sender, out int last) && seq != last + 1) OutOfOrder++;
            LastSeq[e.Sender] = seq;
        }
    }

    public static void Run()
    {
        int rooms = CommandLine.IntValue("rooms", 50);
        int rate = CommandLine.IntValue("rate", 20);
        int seconds = CommandLine.IntValue("seconds", 5);
        int port = FreePort();
        var endPoint = new IPEndPoint(IPAddress.Loopback, port);
        Console.WriteLine($"  {rooms} rooms of two clients, {rate} events/s each, {seconds} s, server on {endPoint} in its own process");

        using var server = Process.Start(new ProcessStartInfo(Environment.ProcessPath!, $"--serve --realtime 127.0.0.1:{port}")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        })!;
        // The output is thrown away but has to be read, or the child could block once the pipe is
        // full.
        server.OutputDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();

        var clock = Stopwatch.StartNew();
        // One sample per event goes to each list: by default 50 × 2 × 20 × 5 = 10,000, so they
        // needn't grow during the run.
        var toOther = new List<double>(rooms * 2 * rate * seconds);
        var echo = new List<double>(rooms * 2 * rate * seconds);
        var players = new List<Player>();
        for (int i = 0; i < rooms * 2; i++)
        {
            var p = new Player(i, clock, toOther, echo);
            p.Client.Transports = () => new UdpClientTransport(endPoint, 5000);
            players.Add(p);
        }

        // Connect (the server may still be starting: retry until every client is ready).
        var deadline = clock.Elapsed.TotalSeconds + 30;
        while (players.Exists(p => !p.Client.IsReady))
        {
            if (clock.Elapsed.TotalSeconds > deadline) { Console.WriteLine("  clients did not connect"); server.Kill(); return; }
            foreach (var p in players)
            {
                if (p.Client.State == ClientState.Disconnected) p.Client.Connect();
                p.Client.Service();
            }
            Thread.Sleep(1);
        }
        for (int r = 0; r < rooms; r++) players[2 * r].Client.CreateRoom("load " + r, new RoomSettings { MaxPlayers = 2 });
        Pump(players, () => players.Where((p, i) => i % 2 == 0).All(p => p.Client.InRoom), clock, 30);
        for (int r = 0; r < rooms; r++) players[2 * r + 1].Client.JoinRoom("load " + r);
        Pump(players, () => players.All(p => p.Client.Room?.PlayerCount == 2), clock, 30);

        var cpuBefore = server.TotalProcessorTime;
        double start = clock.Elapsed.TotalSeconds, interval = 1.0 / rate;
        var random = new System.Random(22);
        // Each client starts at a random point within the first interval, so that they don't all
        // send at the same instant.
        var due = players.Select(_ => start + random.NextDouble() * interval).ToArray();
        long sent = 0;
        while (clock.Elapsed.TotalSeconds - start < seconds)
        {
            double now = clock.Elapsed.TotalSeconds;
            for (int i = 0; i < players.Count; i++)
            {
                var p = players[i];
                if (now >= due[i])
                {
                    // Counting from the due time, not from now, keeps the rate: a client that
                    // falls behind sends once a pass until it has caught up.
                    due[i] += interval;
                    p.Client.RaiseEvent(10, new PropertyTable { { "s", p.Sent++ }, { "t", clock.ElapsedTicks } }, Receivers.All);
                    sent++;
                }
                p.Client.Service();
            }
            Thread.Yield();
        }
        // Drain: everything sent is delivered twice (the other client and the echo).
        Pump(players, () => players.Sum(p => p.Delivered) >= sent * 2, clock, 10);
        // Process caches its figures; without Refresh the CPU time and peak memory could be stale.
        server.Refresh();
        var cpu = (server.TotalProcessorTime - cpuBefore).TotalSeconds;
        long peak = server.PeakWorkingSet64;

        foreach (var p in players) p.Client.Disconnect();
        try { server.Kill(); server.WaitForExit(2000); } catch (InvalidOperationException) { }

        Report("latency to the other client", toOther);
        Report("latency of the echo", echo);
        Benchmarks.Print("events sent", sent, "");
        Benchmarks.Print("deliveries (two per event)", players.Sum(p => p.Delivered), "");
        Benchmarks.Print("out-of-order deliveries", players.Sum(p => p.OutOfOrder), "");
        Benchmarks.Print("server CPU during the run", cpu, "s");
        Benchmarks.Print("server peak memory", peak / (1024.0 * 1024.0), "MiB");
    }

    /// <summary>
    /// Returns when done holds or the time is up, without telling the caller which.
    /// </summary>
    static void Pump(List<Player> players, Func<bool> done, Stopwatch clock, double seconds)
    {
        double end = clock.Elapsed.TotalSeconds + seconds;
        while (!done() && clock.Elapsed.TotalSeconds < end)
        {
            foreach (var p in players) p.Client.Service();
            Thread.Sleep(1);
        }
    }

    static void Report(string what, List<double> ms)
    {
        if (ms.Count == 0) { Console.WriteLine($"  {what}: none"); return; }
        ms.Sort();
        // Picks an actual sample, with no interpolation: for 1,000 samples At(0.99) is index 990.
        // Min keeps the index inside the list.
        double At(double q) => ms[Math.Min(ms.Count - 1, (int)(q * ms.Count))];
        Console.WriteLine($"  {what,-32} p50 {At(0.5),7:0.00} ms  p95 {At(0.95),7:0.00} ms  p99 {At(0.99),7:0.00} ms  max {ms[^1],7:0.00} ms");
    }

    static int FreePort()
    {
        // Port 0 lets the system choose; the probe is disposed on return, which frees the port for
        // the server.
        using var probe = new System.Net.Sockets.UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }
}
