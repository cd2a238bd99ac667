using System.Numerics;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>Copies the window's mouse and keyboard into the engine's input, pixels counted from the bottom left.</summary>
internal static class DesktopInput
{
    static readonly (KeyCode key, KeyboardKey ray)[] keys = BuildKeys();
    static readonly Dictionary<KeyboardKey, KeyCode> byRay = keys.ToDictionary(k => k.ray, k => k.key);

    static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    /// <summary>Called once per frame before the engine ticks.</summary>
    public static void Poll()
    {
        int h = Raylib.GetScreenHeight();
        var m = Raylib.GetMousePosition();
        Input.Host.SetPointer(new Vector2(m.X, h - m.Y));
        // Each press and release in the order they came, so a click inside one frame is both; the
        // states then settle anything the queue could not hold.
        while (ButtonEvents.TryTake(out int button, out bool down)) Input.Host.SetButton(button, down);
        Input.Host.SetButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        Input.Host.SetButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        Input.Host.SetButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) Input.Host.AddWheel(wheel);

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) Input.Host.AddText((char)c);
            else Input.Host.AddText(char.ConvertFromUtf32(c));
        }
        // The press queue keeps taps shorter than a frame, which the key states miss.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (k == KeyboardKey.Backspace) Input.Host.AddText('\b');
            else if (k is KeyboardKey.Enter or KeyboardKey.KpEnter) Input.Host.AddText('\n');
            if (byRay.TryGetValue(k, out var code)) Input.Host.SetKey(code, true);
        }
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) Input.Host.AddText('\b');
        foreach (var (key, ray) in keys) Input.Host.SetKey(key, Raylib.IsKeyDown(ray));
    }
}
