using System.Collections.Concurrent;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The named pictures of the user interface, painted at the window's resolution the first time each
/// is loaded and kept; a resize that changes the canvas scale has them painted again at the new one.
/// Load them with <see cref="Get"/> (or <see cref="Resources.Load{T}"/>) by the names below.
/// </summary>
public static class UiSkin
{
    public const string Background = "ui/bg";
    public const string Panel = "ui/panel";
    public const string Ribbon = "ui/ribbon";
    public const string ButtonGreen = "ui/btn_green";
    public const string ButtonBlue = "ui/btn_blue";
    public const string ButtonGold = "ui/btn_gold";
    public const string ButtonRed = "ui/btn_red";
    public const string ButtonGrey = "ui/btn_grey";
    public const string Close = "ui/btn_close";
    public const string ToggleOff = "ui/toggle_off";
    public const string ToggleOn = "ui/toggle_on";
    public const string ToggleKnob = "ui/toggle_knob";
    public const string CheckBox = "ui/check_box";
    public const string CheckMark = "ui/check_mark";
    public const string SliderTrack = "ui/slider_track";
    public const string SliderFill = "ui/slider_fill";
    public const string SliderKnob = "ui/slider_knob";
    public const string Badge = "ui/badge";
    public const string BadgeGold = "ui/badge_gold";
    public const string Glow = "ui/glow";
    public const string Dot = "ui/dot";
    public const string IconCoin = "ui/icon_coin";
    public const string IconHeart = "ui/icon_heart";
    public const string IconHourglass = "ui/icon_hourglass";
    public const string IconGear = "ui/icon_gear";
    public const string IconHand = "ui/icon_hand";
    public const string IconStar = "ui/icon_star";
    public const string IconLock = "ui/icon_lock";
    public const string IconChest = "ui/icon_chest";
    public const string IconWheel = "ui/icon_wheel";
    public const string IconBall = "ui/icon_ball";
    public const string FocusRing = "ui/focus_ring";

    /// <summary>The pressed look of a button or of the close button.</summary>
    public static string Pressed(string button) => button + "_pressed";

    /// <summary>The seven-segment picture of <paramref name="digit"/> (0 … 9).</summary>
    public static string Digit(int digit) => "ui/digit_" + digit;

    public static readonly IReadOnlyList<string> icons = [IconCoin, IconHeart, IconHourglass, IconGear, IconHand, IconStar, IconLock, IconChest, IconWheel, IconBall];

    // Pictures painted from their name and scale alone, shared by every running game: painting is slow and the result never changes.
    static readonly ConcurrentDictionary<(string, float), Sprite> s_painted = [];

    /// <summary>The skin of one running game: the scale its window paints at.</summary>
    internal sealed class State
    {
        public float scale;
        public bool registered;
        public Action? repainted;
    }

    static State state => GameContext.current.skin;

    /// <summary>Window pixels per canvas unit the pictures are painted at.</summary>
    public static float scale => state.scale > 0 ? state.scale : state.scale = CurrentScale();

    /// <summary>The scale of a 1080 × 1920 canvas fitted as the game fits it, in steps of 1/8 so small resizes repaint nothing.</summary>
    public static float CurrentScale()
    {
        float w = Screen.width, h = Screen.height;
        float raw = 10.8f * h / w < 19.2f ? h / 1920 : w / 1080;
        return Math.Clamp(MathF.Round(raw * 8) / 8, 0.25f, 3);
    }

    public static Sprite? Get(string name) => Resources.Load<Sprite>(name);

    /// <summary>Raised after a resize changed the scale, so pictures in use can be fetched again at the new one.</summary>
    public static event Action? repainted
    {
        add => state.repainted += value;
        remove => state.repainted -= value;
    }

    /// <summary>Registers every picture by name (once; later calls only repaint after a change of scale).</summary>
    public static void Register()
    {
        if (!state.registered)
        {
            state.registered = true;
            Screen.resized += OnResized;
        }
        RegisterAll();
    }

    static void OnResized()
    {
        float now = CurrentScale();
        if (now == state.scale)
            return;
        state.scale = now;
        RegisterAll();
        state.repainted?.Invoke();
        SkinSprite.RepaintShown();
    }

    static void RegisterAll()
    {
        Add(Background, FrameArt.Background);
        Add(Panel, FrameArt.Panel);
        Add(Ribbon, FrameArt.Ribbon);
        AddButton(ButtonGreen, new Color(0.45f, 0.88f, 0.42f), new Color(0.16f, 0.6f, 0.27f));
        AddButton(ButtonBlue, new Color(0.38f, 0.76f, 0.98f), new Color(0.12f, 0.43f, 0.8f));
        AddButton(ButtonGold, SkinColors.goldLight, new Color(0.95f, 0.6f, 0.1f));
        AddButton(ButtonRed, new Color(1f, 0.5f, 0.44f), new Color(0.8f, 0.2f, 0.22f));
        AddButton(ButtonGrey, new Color(0.7f, 0.76f, 0.8f), new Color(0.42f, 0.48f, 0.53f));
        Add(Close, (n, s) => FrameArt.Close(n, s, pressed: false));
        Add(Pressed(Close), (n, s) => FrameArt.Close(n, s, pressed: true));
        Add(ToggleOff, (n, s) => FrameArt.Toggle(n, s, on: false));
        Add(ToggleOn, (n, s) => FrameArt.Toggle(n, s, on: true));
        Add(ToggleKnob, (n, s) => FrameArt.Knob(n, s, new Color(0.75f, 0.82f, 0.86f)));
        Add(CheckBox, FrameArt.CheckBox);
        Add(FocusRing, FrameArt.FocusRing);
        Add(CheckMark, FrameArt.CheckMark);
        Add(SliderTrack, (n, s) => FrameArt.Bar(n, s, new Color(0.03f, 0.12f, 0.18f), new Color(0.06f, 0.18f, 0.26f), SkinColors.lightTeal.WithAlpha(0.35f)));
        Add(SliderFill, (n, s) => FrameArt.Bar(n, s, new Color(0.95f, 0.6f, 0.1f), SkinColors.goldLight, Color.white.WithAlpha(0.3f)));
        Add(SliderKnob, (n, s) => FrameArt.Knob(n, s, SkinColors.gold));
        Add(Badge, (n, s) => FrameArt.Badge(n, s, SkinColors.red));
        Add(BadgeGold, (n, s) => FrameArt.Badge(n, s, SkinColors.gold));
        Add(Glow, FrameArt.Glow);
        Add(Dot, FrameArt.Dot);
        Add(IconCoin, IconArt.Coin);
        Add(IconHeart, IconArt.Heart);
        Add(IconHourglass, IconArt.Hourglass);
        Add(IconGear, IconArt.Gear);
        Add(IconHand, IconArt.Hand);
        Add(IconStar, IconArt.Star);
        Add(IconLock, IconArt.Lock);
        Add(IconChest, IconArt.Chest);
        Add(IconWheel, IconArt.Wheel);
        Add(IconBall, IconArt.Ball);
        for (int d = 0; d <= 9; d++)
        {
            int digit = d;
            Add(Digit(d), (n, s) => IconArt.Digit(n, s, digit));
        }
    }

    static void AddButton(string name, Color top, Color bottom)
    {
        Add(name, (n, s) => FrameArt.Button(n, s, top, bottom, pressed: false));
        Add(Pressed(name), (n, s) => FrameArt.Button(n, s, top, bottom, pressed: true));
    }

    // Painted once per name and scale, however often the asset store forgets it.
    static void Add(string name, Func<string, float, Sprite> paint)
        => Resources.Register(name, () =>
        {
            float s = scale;
            var key = (name, s);
            return s_painted.GetOrAdd(key, static (key, paint) => paint(key.Item1, key.Item2), paint);
        });

    static void Add(string name, Func<string, Sprite> paint) => Add(name, (n, _) => paint(n));
}
