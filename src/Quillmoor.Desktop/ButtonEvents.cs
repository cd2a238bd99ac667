using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>
/// Mouse-button presses and releases as the window system delivers them, in order. Raylib keeps only
/// each button's state at the frame's poll, so a press and release that arrive between two polls (an
/// instant click, a tap on a touchpad) leave no trace in it. Raylib-cs offers no event hook and Raylib
/// keeps its GLFW functions private, so on Linux the GLFW button callback is found in the library's
/// symbol table and chained in front of Raylib's own. Where that cannot be done, <see cref="Installed"/>
/// stays false and the caller keeps reading states.
/// </summary>
internal static unsafe partial class ButtonEvents
{
    static readonly Queue<(int button, bool down)> queue = new();
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;

    public static bool Installed { get; private set; }

    /// <summary>After InitWindow. Returns why it could not, or none.</summary>
    public static string? Install()
    {
        if (Installed) return null;
        if (!OperatingSystem.IsLinux()) return "only on Linux";
        try
        {
            var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var known = NativeLibrary.GetExport(lib, "InitWindow");
            if (dladdr(known, out var info) == 0 || info.dli_fname == IntPtr.Zero) return "the library's file is unknown";
            var file = Marshal.PtrToStringUTF8(info.dli_fname)!;
            var symbols = LocalSymbols(file, "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "InitWindow");
            if (symbols.Count < 3) return "the library carries no symbol table";
            // The symbol table's addresses are relative to the load base; InitWindow proves the base.
            var bias = (long)known - (long)symbols["InitWindow"];
            if (bias != (long)info.dli_fbase) return "the symbol table does not match the loaded library";
            var current = (delegate* unmanaged[Cdecl]<IntPtr>)(bias + (long)symbols["glfwGetCurrentContext"]);
            var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(bias + (long)symbols["glfwSetMouseButtonCallback"]);
            var window = current();
            if (window == IntPtr.Zero) return "no window";
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
            raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)set(window, (IntPtr)ours);
            Installed = true;
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or IOException or InvalidDataException)
        {
            return ex.Message;
        }
    }

    /// <summary>Takes the transitions queued since the last call, in order.</summary>
    public static bool TryTake(out int button, out bool down)
    {
        if (queue.TryDequeue(out var e)) { (button, down) = e; return true; }
        button = 0; down = false;
        return false;
    }

    // Runs on the main thread inside the frame's event poll.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW: 0 release, 1 press; 0 left, 1 right, 2 middle.
        if (button is >= 0 and < 3 && action is 0 or 1 && queue.Count < 256) queue.Enqueue((button, action == 1));
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
    }

    /// <summary>The values of the named symbols in an ELF64 file's .symtab (locals included).</summary>
    static Dictionary<string, ulong> LocalSymbols(string file, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < 64 || bytes[0] != 0x7F || bytes[1] != (byte)'E' || bytes[4] != 2 || bytes[5] != 1) throw new InvalidDataException("not a little-endian ELF64 file");
        long shoff = BitConverter.ToInt64(bytes, 0x28);
        int shentsize = BitConverter.ToUInt16(bytes, 0x3A), shnum = BitConverter.ToUInt16(bytes, 0x3C);
        for (int i = 0; i < shnum; i++)
        {
            long sh = shoff + (long)i * shentsize;
            if (BitConverter.ToUInt32(bytes, (int)sh + 4) != 2) continue; // SHT_SYMTAB
            long offset = BitConverter.ToInt64(bytes, (int)sh + 0x18), size = BitConverter.ToInt64(bytes, (int)sh + 0x20);
            int link = (int)BitConverter.ToUInt32(bytes, (int)sh + 0x28);
            long entsize = BitConverter.ToInt64(bytes, (int)sh + 0x38);
            long strings = BitConverter.ToInt64(bytes, (int)(shoff + (long)link * shentsize) + 0x18);
            for (long s = offset; s + entsize <= offset + size; s += entsize)
            {
                int nameAt = (int)(strings + BitConverter.ToUInt32(bytes, (int)s));
                int end = Array.IndexOf(bytes, (byte)0, nameAt);
                var name = Encoding.ASCII.GetString(bytes, nameAt, end - nameAt);
                if (Array.IndexOf(names, name) >= 0 && (bytes[s + 4] & 0xF) == 2) found[name] = BitConverter.ToUInt64(bytes, (int)s + 8); // STT_FUNC
            }
        }
        return found;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo { public IntPtr dli_fname, dli_fbase, dli_sname, dli_saddr; }

    [LibraryImport("libc")]
    private static partial int dladdr(IntPtr address, out DlInfo info);
}
