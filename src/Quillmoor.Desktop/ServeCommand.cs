/*
 * Runs the realtime server in the foreground: the main thread starts the host, waits on an event
 * and stops the host once a signal sets it. The exit code is 0 after a signal, 1 when the host
 * does not start and 2 for a bad --bind; without --bind it listens on loopback.
 */
using System.Net;
using System.Runtime.InteropServices;
using Quillmoor.Engine;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Desktop;

/// <summary>--serve: the realtime server alone, no window and no engine, until SIGINT or SIGTERM.</summary>
internal static class ServeCommand
{
    public const double StatusSeconds = 10;

    public static int Run()
    {
        Log.AddSink(new ConsoleLogSink());
        var address = RealtimeSettings.Parse(CommandLine.Value("realtime") ?? RealtimeSettings.DefaultAddress);
        var bindAddress = IPAddress.Loopback;
        if (CommandLine.Value("bind") is { } bind && !IPAddress.TryParse(bind, out bindAddress!))
        {
            Console.Error.WriteLine($"--bind needs a numeric address, not '{bind}'");
            return 2;
        }
        using var host = RealtimeHost.TryStart(new IPEndPoint(bindAddress, address.Port));
        if (host is null)
        {
            Console.Error.WriteLine($"Realtime server: {bindAddress}:{address.Port} is in use");
            return 1;
        }
        Log.Info($"Realtime server: serving on {host.EndPoint}");
        using var stop = new ManualResetEventSlim();
        // Cancel holds back the signal's default action, which would end the process before
        // host.Stop below could run.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.Set(); });
        using var intr = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.Set(); });
        // Wait gives false on each timeout, which logs the counts, and true once a handler has set
        // the event.
        while (!stop.Wait(TimeSpan.FromSeconds(StatusSeconds)))
            Log.Info($"Realtime server: {host.Connections} connections, {host.Rooms} rooms");
        host.Stop();
        Log.Info("Realtime server: stopped");
        return 0;
    }
}
