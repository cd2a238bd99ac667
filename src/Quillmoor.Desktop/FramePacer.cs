using System.Diagnostics;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Desktop;

/// <summary>
/// Fixed-step runs (--screenshot, --headless) keep 1/60 s of engine time a frame; while the realtime
/// client is in use each frame also starts no earlier than 1/60 s of wall time after the one before,
/// so engine time never runs ahead of the peer and the server (a slow frame leaves it behind).
/// </summary>
internal sealed class FramePacer
{
    const double Frame = 1.0 / 60.0;
    readonly Stopwatch watch = Stopwatch.StartNew();
    double last = double.NegativeInfinity;

    public static bool RealtimeInUse => RealtimeService.InUse || EmbeddedServer.Hosting;

    public void Wait()
    {
        if (RealtimeInUse)
        {
            double due = last + Frame;
            double now;
            while ((now = watch.Elapsed.TotalSeconds) < due)
            {
                double left = due - now;
                if (left > 0.002) Thread.Sleep(TimeSpan.FromSeconds(left - 0.001));
                else Thread.SpinWait(50);
            }
        }
        last = watch.Elapsed.TotalSeconds;
    }
}
