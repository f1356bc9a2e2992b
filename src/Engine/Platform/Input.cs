using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Raw input of the current frame, fed by the <see cref="source"/> as the frame starts: keys, the
/// mouse position in screen pixels (origin lower-left), the left button, the wheel and the gamepad.
/// Pointer routing and key navigation in the user interface are built on top of it.
/// </summary>
public static class Input
{
    static readonly HashSet<KeyCode> s_held = [];
    static readonly HashSet<KeyCode> s_down = [];
    static readonly HashSet<KeyCode> s_up = [];
    static readonly List<string> s_dropped = [];

    /// <summary>The mouse (or touch) position in screen pixels; lower-left origin.</summary>
    public static Vector2 mousePosition { get; private set; }

    public static bool mouseHeld { get; private set; }

    /// <summary>Wheel movement of this frame, in notches (positive away from the user).</summary>
    public static float mouseScroll { get; private set; }

    /// <summary>Feeds every frame's input and takes the gamepad's rumble; none in a test that sets the keys itself.</summary>
    public static IInputSource? source { get; set; }

    /// <summary>The gamepad in use.</summary>
    public static GamepadState gamepad { get; private set; } = new();

    /// <summary>What the player used last: prompts show that device's buttons, and the focus ring shows while it is not the mouse.</summary>
    public static InputDevice lastDevice { get; private set; }

    /// <summary>Keys pressed this frame.</summary>
    public static IReadOnlyCollection<KeyCode> keysDown => s_down;

    /// <summary>Counts the changes of the input state (a key, the mouse, the wheel, the pad): a window may rest while it stays the same.</summary>
    internal static int changes { get; private set; }

    /// <summary>Whether the player holds anything: a key, the mouse button, a pad's button, a stick or trigger past its dead zone.</summary>
    internal static bool anythingHeld => s_held.Count > 0 || mouseHeld || gamepad.anythingHeld;

    /// <summary>Only one touch is tracked; kept as a setting because the start-up code sets it.</summary>
    public static bool multiTouchEnabled { get; set; }

    /// <summary>Paths of the files dropped onto the window in this frame.</summary>
    public static IReadOnlyList<string> droppedFiles => s_dropped;

    public static bool GetKey(KeyCode key) => s_held.Contains(key);

    public static bool GetKeyDown(KeyCode key) => s_down.Contains(key);

    public static bool GetKeyUp(KeyCode key) => s_up.Contains(key);

    /// <summary>The frame's input from the <see cref="source"/>.</summary>
    public static void Feed() => source?.Feed();

    /// <summary>Shakes the gamepad in use, if the source can (strengths 0 … 1).</summary>
    public static void Rumble(float heavy, float light, float seconds)
    {
        if (gamepad.connected)
            source?.Rumble(heavy, light, seconds);
    }

    /// <summary>Starts a new frame of input: the down and up sets of the last frame are forgotten.</summary>
    public static void BeginFrame()
    {
        s_down.Clear();
        s_up.Clear();
        s_dropped.Clear();
        mouseScroll = 0;
        gamepad.BeginFrame();
    }

    internal static void Used(InputDevice device) => lastDevice = device;

    internal static void Changed() => changes++;

    public static void SetKey(KeyCode key, bool held)
    {
        if (held && s_held.Add(key))
        {
            s_down.Add(key);
            lastDevice = InputDevice.Keyboard;
            changes++;
        }
        else if (!held && s_held.Remove(key))
        {
            s_up.Add(key);
            changes++;
        }
    }

    public static void SetMouse(Vector2 position, bool held)
    {
        // A resting mouse leaves the device as it was; moving or pressing it makes it the one in use.
        if ((position - mousePosition).LengthSquared() > 4 || (held && !mouseHeld))
            lastDevice = InputDevice.Mouse;
        if (position != mousePosition || held != mouseHeld)
            changes++;
        mousePosition = position;
        mouseHeld = held;
    }

    public static void AddScroll(float notches)
    {
        if (notches != 0)
        {
            lastDevice = InputDevice.Mouse;
            changes++;
        }
        mouseScroll += notches;
    }

    public static void DropFiles(IEnumerable<string> paths)
    {
        s_dropped.AddRange(paths);
        changes++;
    }

    /// <summary>Forgets every key and the mouse state (between test runs, or when focus is lost).</summary>
    public static void Reset()
    {
        s_held.Clear();
        BeginFrame();
        mouseHeld = false;
        gamepad.Reset();
        lastDevice = InputDevice.Mouse;
        source = null;
    }
}
