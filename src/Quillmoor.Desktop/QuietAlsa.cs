using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillmoor.Desktop;

/// <summary>
/// ALSA prints dozens of "ALSA lib" lines to stderr while the sound device is probed on a machine
/// without a card. Its error handler is process-wide, so one that drops them silences the probe; the
/// outcome is still logged once by the audio backend.
/// </summary>
internal static unsafe partial class QuietAlsa
{
    static bool done;

    public static void Install()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        try { snd_lib_error_set_handler(&Drop); }
        catch (DllNotFoundException) { }          // no ALSA, nothing to silence
        catch (EntryPointNotFoundException) { }
    }

    // The C handler is variadic; the extra arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Drop(byte* file, int line, byte* function, int err, byte* fmt) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
