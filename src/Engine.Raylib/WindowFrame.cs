using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// The window itself: opened where the last run left it (size, place and fullscreen, brought onto
/// a screen that is still there), with the game's icon; F11 and Alt+Enter switch fullscreen (a
/// borderless window over the whole screen); on closing its place is kept for the next run.
/// </summary>
internal sealed class WindowFrame
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>The window's last frame while it was not fullscreen: what fullscreen returns to.</summary>
    DesktopBox _windowed;

    public static WindowFrame Open(RaylibHostOptions options)
    {
        var kept = options.restorePlacement ? WindowPlacement.Stored() : null;
        Raylib.InitWindow(kept?.frame.width ?? options.width, kept?.frame.height ?? options.height, options.title);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        SetIcons(options.icons);
        var window = new WindowFrame();
        if (kept is not null)
        {
            var placed = kept.OnScreens(Screens(), MinWidth, MinHeight);
            Raylib.SetWindowSize(placed.frame.width, placed.frame.height);
            Raylib.SetWindowPosition(placed.frame.x, placed.frame.y);
            window._windowed = placed.frame;
            if (placed.fullscreen)
                Raylib.ToggleBorderlessWindowed();
            Debug.Log($"window back as it was: {placed}");
        }
        else
        {
            window._windowed = window.Frame();
        }
        return window;
    }

    static List<DesktopBox> Screens()
    {
        var screens = new List<DesktopBox>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            screens.Add(new DesktopBox((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }

    DesktopBox Frame()
    {
        Vector2 at = Raylib.GetWindowPosition();
        return new DesktopBox((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    static bool fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Once a frame: the fullscreen keys, and the frame to keep.</summary>
    public void Update()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
            Raylib.ToggleBorderlessWindowed();
        else if (!fullscreen && !Raylib.IsWindowMinimized())
            _windowed = Frame();
    }

    /// <summary>Keeps the window's place for the next run; called while the window is still open.</summary>
    public void Keep()
    {
        var placement = new WindowPlacement(_windowed, fullscreen);
        placement.Store();
        Debug.Log($"window kept: {placement}");
    }

    /// <summary>Gives the window the game's pictures (RGBA, bottom row first) as its icon; the system picks the size it shows.</summary>
    static unsafe void SetIcons(IReadOnlyList<Texture2D> icons)
    {
        if (icons.Count == 0)
            return;
        var images = new Raylib_cs.Image[icons.Count];
        IntPtr[] memory = new IntPtr[icons.Count];
        try
        {
            for (int i = 0; i < icons.Count; i++)
            {
                var icon = icons[i];
                int stride = icon.width * 4;
                memory[i] = Marshal.AllocHGlobal(stride * icon.height);
                var rows = new Span<byte>((void*)memory[i], stride * icon.height);
                var pixels = MemoryMarshal.AsBytes(icon.pixels.AsSpan());
                // The window library wants the top row first.
                for (int y = 0; y < icon.height; y++)
                    pixels.Slice((icon.height - 1 - y) * stride, stride).CopyTo(rows.Slice(y * stride, stride));
                images[i] = new Raylib_cs.Image { Data = (void*)memory[i], Width = icon.width, Height = icon.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            fixed (Raylib_cs.Image* first = images)
                Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (nint block in memory)
                Marshal.FreeHGlobal(block);
        }
    }
}
