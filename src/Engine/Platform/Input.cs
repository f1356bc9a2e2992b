using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Raw input of the current frame, fed by the host before the frame runs: keys, the mouse position in
/// screen pixels (origin lower-left), the left button and the wheel. Pointer routing to the user
/// interface is built on top of it.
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

    /// <summary>Only one touch is tracked; kept as a setting because the start-up code sets it.</summary>
    public static bool multiTouchEnabled { get; set; }

    /// <summary>Paths of the files dropped onto the window in this frame.</summary>
    public static IReadOnlyList<string> droppedFiles => s_dropped;

    public static bool GetKey(KeyCode key) => s_held.Contains(key);

    public static bool GetKeyDown(KeyCode key) => s_down.Contains(key);

    public static bool GetKeyUp(KeyCode key) => s_up.Contains(key);

    /// <summary>Starts a new frame of input: the down and up sets of the last frame are forgotten.</summary>
    public static void BeginFrame()
    {
        s_down.Clear();
        s_up.Clear();
        s_dropped.Clear();
        mouseScroll = 0;
    }

    public static void SetKey(KeyCode key, bool held)
    {
        if (held && s_held.Add(key))
            s_down.Add(key);
        else if (!held && s_held.Remove(key))
            s_up.Add(key);
    }

    public static void SetMouse(Vector2 position, bool held)
    {
        mousePosition = position;
        mouseHeld = held;
    }

    public static void AddScroll(float notches) => mouseScroll += notches;

    public static void DropFiles(IEnumerable<string> paths) => s_dropped.AddRange(paths);

    /// <summary>Forgets every key and the mouse state (between test runs, or when focus is lost).</summary>
    public static void Reset()
    {
        s_held.Clear();
        BeginFrame();
        mouseHeld = false;
    }
}
