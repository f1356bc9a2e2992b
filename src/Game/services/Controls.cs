using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The keys and pad buttons of the player's actions: the defaults, the player's changes kept in
/// <see cref="SETTING.keys"/>, whether an action is held, pressed or let go this frame, and their
/// names for prompts. Esc and the pad's B go back, Enter, Tab and the pad's A drive the menus: those
/// stay as they are and cannot be taken by an action.
/// </summary>
public static class Controls
{
    public static readonly IReadOnlyList<KeyAction> actions = Enum.GetValues<KeyAction>();

    static bool Reserved(KeyCode key) => key is KeyCode.Escape or KeyCode.Tab or KeyCode.Return or KeyCode.KeypadEnter or KeyCode.F11;

    static bool Reserved(PadButton button) => button is PadButton.A or PadButton.B or PadButton.Guide;

    public static KeyCode DefaultKey(KeyAction action) => action switch
    {
        KeyAction.AimLeft => KeyCode.LeftArrow,
        KeyAction.AimRight => KeyCode.RightArrow,
        KeyAction.FineAim => KeyCode.LeftShift,
        KeyAction.Shoot => KeyCode.Space,
        KeyAction.Spin => KeyCode.S,
        KeyAction.ChooseCue => KeyCode.C,
        KeyAction.Pause => KeyCode.P,
        KeyAction.Help => KeyCode.F1,
        _ => KeyCode.None,
    };

    public static PadButton DefaultPad(KeyAction action) => action switch
    {
        KeyAction.AimLeft => PadButton.DpadLeft,
        KeyAction.AimRight => PadButton.DpadRight,
        KeyAction.FineAim => PadButton.LeftShoulder,
        KeyAction.Shoot => PadButton.RightTrigger,
        KeyAction.Spin => PadButton.Y,
        KeyAction.ChooseCue => PadButton.X,
        KeyAction.Pause => PadButton.Start,
        KeyAction.Help => PadButton.Back,
        _ => PadButton.None,
    };

    /// <summary>What the action is called on the rebinding screen and in the help.</summary>
    public static string Name(KeyAction action) => action switch
    {
        KeyAction.AimLeft => "Aim left",
        KeyAction.AimRight => "Aim right",
        KeyAction.FineAim => "Fine aim (hold)",
        KeyAction.Shoot => "Power and shoot",
        KeyAction.Spin => "Side spin",
        KeyAction.ChooseCue => "Choose cue",
        KeyAction.Pause => "Pause",
        KeyAction.Help => "Help",
        _ => action.ToString(),
    };

    public static KeyCode Key(KeyAction action) => Changed(action) is { } b && Usable(b.key) ? b.key : DefaultKey(action);

    public static PadButton Pad(KeyAction action) => Changed(action) is { } b && Usable(b.pad) ? b.pad : DefaultPad(action);

    /// <summary>Whether a key can be given to an action (the menu keys cannot).</summary>
    public static bool Usable(KeyCode key) => key != KeyCode.None && Enum.IsDefined(key) && !Reserved(key);

    public static bool Usable(PadButton button) => button != PadButton.None && Enum.IsDefined(button) && !Reserved(button);

    static KeyBinding? Changed(KeyAction action)
    {
        foreach (var binding in SETTING.data.keys)
        {
            if (binding is not null && binding.action == action)
                return binding;
        }
        return null;
    }

    public static bool Held(KeyAction action) => KeyHeld(Key(action)) || PadHeld(Pad(action));

    public static bool Down(KeyAction action) => KeyDown(Key(action)) || Input.gamepad.connected && Input.gamepad.GetButtonDown(Pad(action));

    public static bool Up(KeyAction action) => KeyUp(Key(action)) || Input.gamepad.connected && Input.gamepad.GetButtonUp(Pad(action));

    static bool PadHeld(PadButton button) => Input.gamepad.connected && Input.gamepad.GetButton(button);

    /// <summary>Esc, or the pad's B: close what is on top, go back.</summary>
    public static bool BackDown() => Input.GetKeyDown(KeyCode.Escape) || Input.gamepad.connected && Input.gamepad.GetButtonDown(PadButton.B);

    // Shift, Control and Alt count on either side.
    static KeyCode Twin(KeyCode key) => key switch
    {
        KeyCode.LeftShift => KeyCode.RightShift,
        KeyCode.RightShift => KeyCode.LeftShift,
        KeyCode.LeftControl => KeyCode.RightControl,
        KeyCode.RightControl => KeyCode.LeftControl,
        KeyCode.LeftAlt => KeyCode.RightAlt,
        KeyCode.RightAlt => KeyCode.LeftAlt,
        _ => key,
    };

    static bool KeyHeld(KeyCode key) => key != KeyCode.None && (Input.GetKey(key) || Input.GetKey(Twin(key)));

    static bool KeyDown(KeyCode key) => key != KeyCode.None && (Input.GetKeyDown(key) || Input.GetKeyDown(Twin(key)));

    static bool KeyUp(KeyCode key) => key != KeyCode.None && (Input.GetKeyUp(key) && !Input.GetKey(Twin(key)) || Input.GetKeyUp(Twin(key)) && !Input.GetKey(key));

    /// <summary>Gives <paramref name="key"/> to <paramref name="action"/> and saves; false for a menu key.</summary>
    public static bool SetKey(KeyAction action, KeyCode key)
    {
        if (!Usable(key))
            return false;
        Store(action, key, Pad(action));
        return true;
    }

    /// <summary>Gives <paramref name="button"/> to <paramref name="action"/> and saves; false for a menu button.</summary>
    public static bool SetPad(KeyAction action, PadButton button)
    {
        if (!Usable(button))
            return false;
        Store(action, Key(action), button);
        return true;
    }

    static void Store(KeyAction action, KeyCode key, PadButton button)
    {
        var keys = SETTING.data.keys;
        keys.RemoveAll(b => b is null || b.action == action);
        if (key != DefaultKey(action) || button != DefaultPad(action))
            keys.Add(new KeyBinding { action = action, key = key, pad = button });
        DataManager.SaveSetting();
    }

    /// <summary>Every action back to its default key and button, saved.</summary>
    public static void ResetAll()
    {
        SETTING.data.keys.Clear();
        DataManager.SaveSetting();
    }

    /// <summary>The other actions on the same key as <paramref name="action"/>.</summary>
    public static IEnumerable<KeyAction> KeyConflicts(KeyAction action)
    {
        var key = Key(action);
        return actions.Where(other => other != action && (Key(other) == key || Key(other) == Twin(key)));
    }

    /// <summary>The other actions on the same pad button as <paramref name="action"/>.</summary>
    public static IEnumerable<KeyAction> PadConflicts(KeyAction action)
    {
        var button = Pad(action);
        return actions.Where(other => other != action && Pad(other) == button);
    }

    /// <summary>The gamepad is what the player uses now: prompts show its buttons.</summary>
    public static bool padInUse => Input.gamepad.connected && Input.lastDevice == InputDevice.Gamepad;

    /// <summary>The key or button to press for <paramref name="action"/>, for the device in use.</summary>
    public static string Prompt(KeyAction action) => padInUse ? PadName(Pad(action)) : KeyName(Key(action));

    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.None => "—",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.BackQuote => "`",
        KeyCode.Apostrophe => "'",
        KeyCode.Comma => ",",
        KeyCode.Minus => "-",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Semicolon => ";",
        KeyCode.Equals => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Backslash => "\\",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Num " + (key - KeyCode.Keypad0),
        KeyCode.KeypadEnter => "Num Enter",
        _ => key.ToString(),
    };

    public static string PadName(PadButton button) => button switch
    {
        PadButton.None => "—",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        _ => button.ToString(),
    };
}
