using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Raw input of the current frame, fed by the <see cref="source"/> as the frame starts: keys, the
/// mouse position in screen pixels (origin lower-left), the left button, the wheel and the gamepad.
/// Pointer routing and key navigation in the user interface are built on top of it.
/// </summary>
public static class Input
{
    /// <summary>The input of one context.</summary>
    internal sealed class State
    {
        public readonly HashSet<KeyCode> held = [];
        public readonly HashSet<KeyCode> down = [];
        public readonly HashSet<KeyCode> up = [];
        public readonly List<string> dropped = [];
        public Vector2 mousePosition;
        public bool mouseHeld;
        public float mouseScroll;
        public IInputSource? source;
        public readonly GamepadState gamepad = new();
        public InputDevice lastDevice;
        public int changes;
        public bool multiTouchEnabled;
    }

    static State state => EngineContext.current.input;

    /// <summary>The mouse (or touch) position in screen pixels; lower-left origin.</summary>
    public static Vector2 mousePosition => state.mousePosition;

    public static bool mouseHeld => state.mouseHeld;

    /// <summary>Wheel movement of this frame, in notches (positive away from the user).</summary>
    public static float mouseScroll => state.mouseScroll;

    /// <summary>Feeds every frame's input and takes the gamepad's rumble; none in a test that sets the keys itself.</summary>
    public static IInputSource? source
    {
        get => state.source;
        set => state.source = value;
    }

    /// <summary>The gamepad in use.</summary>
    public static GamepadState gamepad => state.gamepad;

    /// <summary>What the player used last: prompts show that device's buttons, and the focus ring shows while it is not the mouse.</summary>
    public static InputDevice lastDevice => state.lastDevice;

    /// <summary>Keys pressed this frame.</summary>
    public static IReadOnlyCollection<KeyCode> keysDown => state.down;

    /// <summary>Counts the changes of the input state (a key, the mouse, the wheel, the pad): a window may rest while it stays the same.</summary>
    internal static int changes => state.changes;

    /// <summary>Whether the player holds anything: a key, the mouse button, a pad's button, a stick or trigger past its dead zone.</summary>
    internal static bool anythingHeld
    {
        get
        {
            var input = state;
            return input.held.Count > 0 || input.mouseHeld || input.gamepad.anythingHeld;
        }
    }

    /// <summary>Only one touch is tracked; kept as a setting because the start-up code sets it.</summary>
    public static bool multiTouchEnabled
    {
        get => state.multiTouchEnabled;
        set => state.multiTouchEnabled = value;
    }

    /// <summary>Paths of the files dropped onto the window in this frame.</summary>
    public static IReadOnlyList<string> droppedFiles => state.dropped;

    public static bool GetKey(KeyCode key) => state.held.Contains(key);

    public static bool GetKeyDown(KeyCode key) => state.down.Contains(key);

    public static bool GetKeyUp(KeyCode key) => state.up.Contains(key);

    /// <summary>The frame's input from the <see cref="source"/>.</summary>
    public static void Feed() => state.source?.Feed();

    /// <summary>Shakes the gamepad in use, if the source can (strengths 0 … 1).</summary>
    public static void Rumble(float heavy, float light, float seconds)
    {
        var input = state;
        if (input.gamepad.connected)
            input.source?.Rumble(heavy, light, seconds);
    }

    /// <summary>Starts a new frame of input: the down and up sets of the last frame are forgotten.</summary>
    public static void BeginFrame()
    {
        var input = state;
        input.down.Clear();
        input.up.Clear();
        input.dropped.Clear();
        input.mouseScroll = 0;
        input.gamepad.BeginFrame();
    }

    internal static void Used(InputDevice device) => state.lastDevice = device;

    internal static void Changed() => state.changes++;

    public static void SetKey(KeyCode key, bool held)
    {
        var input = state;
        if (held && input.held.Add(key))
        {
            input.down.Add(key);
            input.lastDevice = InputDevice.Keyboard;
            input.changes++;
        }
        else if (!held && input.held.Remove(key))
        {
            input.up.Add(key);
            input.changes++;
        }
    }

    public static void SetMouse(Vector2 position, bool held)
    {
        var input = state;
        // A resting mouse leaves the device as it was; moving or pressing it makes it the one in use.
        if ((position - input.mousePosition).LengthSquared() > 4 || (held && !input.mouseHeld))
            input.lastDevice = InputDevice.Mouse;
        if (position != input.mousePosition || held != input.mouseHeld)
            input.changes++;
        input.mousePosition = position;
        input.mouseHeld = held;
    }

    public static void AddScroll(float notches)
    {
        var input = state;
        if (notches != 0)
        {
            input.lastDevice = InputDevice.Mouse;
            input.changes++;
        }
        input.mouseScroll += notches;
    }

    public static void DropFiles(IEnumerable<string> paths)
    {
        var input = state;
        input.dropped.AddRange(paths);
        input.changes++;
    }

    /// <summary>Forgets every key and the mouse state (when focus is lost, or a test takes the keys over).</summary>
    public static void Reset()
    {
        var input = state;
        input.held.Clear();
        BeginFrame();
        input.mouseHeld = false;
        input.gamepad.Reset();
        input.lastDevice = InputDevice.Mouse;
        input.source = null;
    }
}
