using System.Numerics;
using System.Text;

namespace Quillmoor.Engine;

/// <summary>
/// What the player did this frame: the pointer in pixels from the bottom-left corner, mouse buttons,
/// the wheel, typed text and keys. The host fills <see cref="Host"/> between frames; the frame's input
/// phase takes a snapshot so every reader in a frame sees the same values.
/// </summary>
public static class Input
{
    const int Buttons = 3;
    static readonly bool[] held = new bool[Buttons], down = new bool[Buttons], up = new bool[Buttons];
    static readonly bool[] keyHeld = new bool[(int)KeyCode.Count], keyDown = new bool[(int)KeyCode.Count], keyUp = new bool[(int)KeyCode.Count];
    static Vector2 pointer, wheel;
    static string typed = "";

    public static Vector3 mousePosition => new(pointer.X, pointer.Y, 0);
    public static Vector2 mouseScrollDelta => wheel;
    /// <summary>Characters typed this frame; '\b' for a backspace and '\n' for Enter, as text fields read them.</summary>
    public static string inputString => typed;
    public static bool mousePresent => true;
    static readonly Vector3 restAcceleration = new(0, 0, -1);
    /// <summary>The device's tilt reading; the desktop has no accelerometer, so it rests face up unless a host or test sets it.</summary>
    public static Vector3 acceleration { get; set; } = restAcceleration;
    public static int touchCount => 0;
    public static bool anyKey { get; private set; }
    public static bool anyKeyDown { get; private set; }

    public static bool GetMouseButton(int button) => (uint)button < Buttons && held[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < Buttons && down[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < Buttons && up[button];
    public static bool GetKey(KeyCode key) => (uint)key < (uint)KeyCode.Count && keyHeld[(int)key];
    public static bool GetKeyDown(KeyCode key) => (uint)key < (uint)KeyCode.Count && keyDown[(int)key];
    public static bool GetKeyUp(KeyCode key) => (uint)key < (uint)KeyCode.Count && keyUp[(int)key];

    /// <summary>The host's side: state written between frames, read by the next snapshot.</summary>
    internal static class Host
    {
        internal static Vector2 pointer;
        internal static readonly bool[] held = new bool[Buttons];
        internal static readonly int[] presses = new int[Buttons], releases = new int[Buttons];
        internal static readonly bool[] keyHeld = new bool[(int)KeyCode.Count];
        internal static readonly int[] keyPresses = new int[(int)KeyCode.Count];
        internal static Vector2 wheel;
        internal static readonly StringBuilder text = new();

        public static void SetPointer(Vector2 pixelsFromBottomLeft) => pointer = pixelsFromBottomLeft;

        /// <summary>A button's state now; a press and release between two frames still count as both.</summary>
        public static void SetButton(int button, bool isDown)
        {
            if ((uint)button >= Buttons) return;
            if (isDown && !held[button]) presses[button]++;
            if (!isDown && held[button]) releases[button]++;
            held[button] = isDown;
        }

        public static void SetKey(KeyCode key, bool isDown)
        {
            if ((uint)key >= (uint)KeyCode.Count) return;
            if (isDown && !keyHeld[(int)key]) keyPresses[(int)key]++;
            keyHeld[(int)key] = isDown;
        }

        public static void AddWheel(Vector2 delta) => wheel += delta;
        public static void AddText(char c) => text.Append(c);
        public static void AddText(string s) => text.Append(s);

        internal static void Clear()
        {
            pointer = default; wheel = default; text.Clear();
            Array.Clear(held); Array.Clear(presses); Array.Clear(releases); Array.Clear(keyHeld); Array.Clear(keyPresses);
        }
    }

    /// <summary>Takes this frame's snapshot of what the host wrote.</summary>
    internal static void Snapshot()
    {
        pointer = Host.pointer;
        wheel = Host.wheel; Host.wheel = default;
        for (int i = 0; i < Buttons; i++)
        {
            bool was = held[i];
            down[i] = Host.presses[i] > 0 || (!was && Host.held[i]);
            up[i] = Host.releases[i] > 0 || (was && !Host.held[i]);
            // A click inside one frame is held for that frame, so down and up both show.
            held[i] = Host.held[i];
            Host.presses[i] = Host.releases[i] = 0;
        }
        bool any = false, anyDown = false;
        for (int k = 0; k < keyHeld.Length; k++)
        {
            bool was = keyHeld[k];
            keyDown[k] = Host.keyPresses[k] > 0 || (!was && Host.keyHeld[k]);
            keyUp[k] = was && !Host.keyHeld[k];
            keyHeld[k] = Host.keyHeld[k];
            Host.keyPresses[k] = 0;
            any |= keyHeld[k]; anyDown |= keyDown[k];
        }
        anyKey = any; anyKeyDown = anyDown;
        if (Host.text.Length == 0) typed = "";
        else { typed = Host.text.ToString(); Host.text.Clear(); }
    }

    internal static void Reset()
    {
        Host.Clear();
        pointer = wheel = default; typed = "";
        Array.Clear(held); Array.Clear(down); Array.Clear(up); Array.Clear(keyHeld); Array.Clear(keyDown); Array.Clear(keyUp);
        anyKey = anyKeyDown = false;
        acceleration = restAcceleration;
    }
}
