/*
 * Paints the sprites of the skin with code. Each public method works alone: it opens a canvas,
 * lays shapes from back to front, so a later shape covers an earlier one, and turns the result
 * into a sprite. Positions are in design units with y pointing up, and the scale goes to the
 * canvas alone, so the numbers hold at any scale. Frames meant to stretch also hand over borders,
 * ordered left, bottom, right, top, which must enclose the rounded corners. Nothing is kept
 * between calls.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The skin's frames: window background, panels, buttons, toggles, slider parts, badges.</summary>
internal static class FrameArt
{
    /// <summary>
    /// Panel, Button and Knob draw this first and slightly low, each with its own softness, so it
    /// shows beneath the shape.
    /// </summary>
    static readonly Color Shadow = new(0, 0, 0, 0.35f);

    public static Sprite Background(string name)
    {
        // Stretched over the window: a smooth picture needs few pixels.
        var c = new SkinCanvas(name, 90, 160, 1);
        c.RoundedRect(new Rect(0, 0, 90, 160), 0, c.Vertical(0, 160, SkinColors.deepTeal, SkinColors.teal));
        // The gradient reaches zero alpha at 80 units, the circle's own radius, so the glow near
        // the top has no visible rim.
        c.Circle(new Vector2(45, 150), 80, c.Radial(new Vector2(45, 150), 80, SkinColors.lightTeal.WithAlpha(0.28f), SkinColors.lightTeal.WithAlpha(0)));
        return c.ToSprite(name);
    }

    public static Sprite Panel(string name, float s)
    {
        // The padding leaves transparent room around the panel for the lowered, blurred shadow.
        const float size = 240, pad = 18, radius = 56;
        var c = new SkinCanvas(name, size, size, s);
        var outer = new Rect(pad, pad, size - 2 * pad, size - 2 * pad);
        c.RoundedRect(new Rect(pad, pad - 8, outer.width, outer.height), radius, Shadow, softness: 12);
        c.RoundedRect(outer, radius, c.Vertical(pad, size - pad, SkinColors.teal, SkinColors.lightTeal));
        var inner = Inset(outer, 7);
        // The radius shrinks by the same 7 units as the inset, which keeps both corners
        // concentric; the stroke, 13 units in, follows suit.
        c.RoundedRect(inner, radius - 7, c.Vertical(inner.yMin, inner.yMax, SkinColors.panelBottom, SkinColors.panelTop));
        c.StrokeRoundedRect(Inset(inner, 6), radius - 13, 2, Color.white.WithAlpha(0.12f));
        // 18 + 56 + 6 gives 80, so the corners stay fixed and the middle 80 of 240 units stretch.
        float b = pad + radius + 6;
        return c.ToSprite(name, new Vector4(b, b, b, b));
    }

    public static Sprite Ribbon(string name, float s)
    {
        const float w = 200, h = 96, pad = 6, lip = 8, radius = 40;
        var c = new SkinCanvas(name, w, h, s);
        var face = new Rect(pad, pad + lip, w - 2 * pad, h - 2 * pad - lip);
        // The dark shape has the face's size but sits 8 units lower, so only that strip shows
        // below the gold.
        c.RoundedRect(new Rect(pad, pad, face.width, face.height), radius, SkinColors.goldDark);
        c.RoundedRect(face, radius, c.Vertical(face.yMin, face.yMax, SkinColors.gold, SkinColors.goldLight));
        c.RoundedRect(new Rect(face.x + 18, face.center.Y + 4, face.width - 36, face.height / 2 - 12), 14, Color.white.WithAlpha(0.3f));
        float side = pad + radius + 4;
        // The bottom border is larger than the top one by the lip: 34 against 26.
        return c.ToSprite(name, new Vector4(side, pad + lip + 20, side, pad + 20));
    }

    /// <summary>A rounded button with a light gradient over a darker lip; pressed, the face sinks onto the lip.</summary>
    public static Sprite Button(string name, float s, Color top, Color bottom, bool pressed)
    {
        const float w = 160, h = 144, pad = 8, lip = 12, radius = 38;
        var c = new SkinCanvas(name, w, h, s);
        // Pressed, the face drops 8 of the lip's 12 units: its lower edge goes from 20 to 12, and
        // 4 units of lip still show above the padding at 8. The canvas and borders are the same in
        // both states, so swapping the sprites does not shift the layout.
        float sink = pressed ? lip - 4 : 0;
        Color dim = pressed ? new Color(0.86f, 0.86f, 0.86f) : Color.white;
        var lipRect = new Rect(pad, pad, w - 2 * pad, h - 2 * pad - lip);
        // A pressed button sits down on its surface, so it casts no shadow.
        if (!pressed)
            c.RoundedRect(new Rect(pad, pad - 3, lipRect.width, lipRect.height), radius, Shadow, softness: 5);
        c.RoundedRect(lipRect, radius, Color.Lerp(bottom, Color.black, 0.38f));
        var face = new Rect(pad, pad + lip - sink, w - 2 * pad, h - 2 * pad - lip);
        c.RoundedRect(face, radius, c.Vertical(face.yMin, face.yMax, bottom * dim, top * dim));
        c.StrokeRoundedRect(Inset(face, 1.5f), radius - 1.5f, 3, Color.white.WithAlpha(0.22f));
        // The gloss on the upper half.
        c.RoundedRect(new Rect(face.x + 14, face.center.Y + 6, face.width - 28, face.height / 2 - 16), 18, Color.white.WithAlpha(pressed ? 0.12f : 0.22f));
        // The bottom border of 58 covers padding, lip and corner; the top one of 46 has no lip to
        // cover.
        float side = pad + radius + 4;
        return c.ToSprite(name, new Vector4(side, pad + lip + radius, side, pad + radius));
    }

    public static Sprite Close(string name, float s, bool pressed)
    {
        const float size = 104, lip = 8;
        var c = new SkinCanvas(name, size, size, s);
        // The red base is centred at y 48. The face sits at 56 when up and 51 when pressed,
        // leaving 8 or 3 units of base visible.
        var centre = new Vector2(size / 2, size / 2 + lip / 2 - (pressed ? lip - 3 : 0));
        c.Circle(new Vector2(size / 2, size / 2 - lip / 2), 44, Color.Lerp(SkinColors.red, Color.black, 0.4f));
        c.Circle(centre, 44, c.Vertical(centre.Y - 44, centre.Y + 44, Color.Lerp(SkinColors.red, Color.black, 0.12f), Color.Lerp(SkinColors.red, Color.white, 0.25f)));
        c.Ring(centre, 40, 44, Color.white.WithAlpha(0.85f));
        // The cross is placed relative to the face's centre, so it sinks along with it.
        c.Line(centre + new Vector2(-15, -15), centre + new Vector2(15, 15), 11, Color.white);
        c.Line(centre + new Vector2(-15, 15), centre + new Vector2(15, -15), 11, Color.white);
        return c.ToSprite(name);
    }

    public static Sprite Toggle(string name, float s, bool on)
    {
        const float w = 136, h = 72;
        var c = new SkinCanvas(name, w, h, s);
        // Only the track is painted, without a knob; the state changes nothing but its colours and
        // the strength of the outline.
        var track = new Rect(2, 2, w - 4, h - 4);
        if (on)
            c.RoundedRect(track, h / 2, c.Vertical(track.yMin, track.yMax, new Color(0.18f, 0.62f, 0.27f), new Color(0.39f, 0.85f, 0.45f)));
        else
            c.RoundedRect(track, h / 2, c.Vertical(track.yMin, track.yMax, new Color(0.1f, 0.22f, 0.3f), new Color(0.07f, 0.16f, 0.23f)));
        c.StrokeRoundedRect(Inset(track, 1.5f), h / 2 - 2, 3, Color.white.WithAlpha(on ? 0.3f : 0.15f));
        return c.ToSprite(name);
    }

    public static Sprite Knob(string name, float s, Color ring)
    {
        const float size = 76;
        var c = new SkinCanvas(name, size, size, s);
        var centre = new Vector2(size / 2, size / 2 + 2);
        c.Circle(new Vector2(size / 2, size / 2 - 2), 32, Shadow, softness: 4);
        c.Circle(centre, 32, c.Vertical(centre.Y - 32, centre.Y + 32, new Color(0.8f, 0.86f, 0.9f), Color.white));
        c.Ring(centre, 12, 18, ring);
        return c.ToSprite(name);
    }

    public static Sprite CheckBox(string name, float s)
    {
        const float size = 84;
        var c = new SkinCanvas(name, size, size, s);
        var box = new Rect(4, 4, size - 8, size - 8);
        c.RoundedRect(box, 18, c.Vertical(box.yMin, box.yMax, SkinColors.deepTeal, SkinColors.panelBottom));
        c.StrokeRoundedRect(Inset(box, 2), 16, 4, SkinColors.lightTeal);
        return c.ToSprite(name);
    }

    public static Sprite CheckMark(string name, float s)
    {
        const float size = 84;
        var c = new SkinCanvas(name, size, size, s);
        // The canvas is as large as the one in CheckBox, so a mark laid over a box of equal size
        // lands inside it.
        c.Line(new Vector2(20, 44), new Vector2(36, 26), 13, SkinColors.outline.WithAlpha(0.5f));
        c.Line(new Vector2(20, 46), new Vector2(36, 28), 11, SkinColors.gold);
        // Starting exactly where the short arm ends joins the two gold lines into one tick.
        c.Line(new Vector2(36, 28), new Vector2(66, 64), 11, SkinColors.gold);
        return c.ToSprite(name);
    }

    /// <summary>A capsule for slider tracks and fills, sliced so only its middle stretches.</summary>
    public static Sprite Bar(string name, float s, Color bottom, Color top, Color edge)
    {
        const float w = 96, h = 36;
        var c = new SkinCanvas(name, w, h, s);
        var bar = new Rect(2, 2, w - 4, h - 4);
        c.RoundedRect(bar, h / 2, c.Vertical(bar.yMin, bar.yMax, bottom, top));
        c.StrokeRoundedRect(Inset(bar, 1), h / 2 - 2, 2.5f, edge);
        // The caps take 17 units each from a height of 36, leaving 2 to stretch; the sides take 20
        // each from 96, leaving 56.
        float side = h / 2 + 2, cap = h / 2 - 1;
        return c.ToSprite(name, new Vector4(side, cap, side, cap));
    }

    public static Sprite Badge(string name, float s, Color fill)
    {
        const float size = 72;
        var c = new SkinCanvas(name, size, size, s);
        var centre = new Vector2(size / 2);
        c.Circle(centre, 32, Color.white);
        // The fill's radius is 5 less than the white disc's, and that difference is the rim.
        c.Circle(centre, 27, c.Vertical(centre.Y - 27, centre.Y + 27, Color.Lerp(fill, Color.black, 0.2f), Color.Lerp(fill, Color.white, 0.2f)));
        return c.ToSprite(name);
    }

    public static Sprite Glow(string name, float s)
    {
        const float size = 160;
        var c = new SkinCanvas(name, size, size, s);
        // Alpha falls to zero right at the canvas edge, so the glow is not cut off square.
        c.Circle(new Vector2(size / 2), size / 2, c.Radial(new Vector2(size / 2), size / 2, Color.white.WithAlpha(0.85f), Color.white.WithAlpha(0)));
        return c.ToSprite(name);
    }

    public static Sprite Dot(string name, float s)
    {
        const float size = 64;
        var c = new SkinCanvas(name, size, size, s);
        // Plain white lets a tint multiplied over the dot show its true colour.
        c.Circle(new Vector2(size / 2), size / 2 - 1, Color.white);
        return c.ToSprite(name);
    }

    /// <summary>The focus ring: a bright gold outline with a dark edge on both sides, so it reads over light and dark alike.</summary>
    public static Sprite FocusRing(string name, float s)
    {
        const float size = 120, radius = 36;
        var c = new SkinCanvas(name, size, size, s);
        var outer = new Rect(4, 4, size - 8, size - 8);
        // The dark stroke must come first and be wider, 14 against 8; drawn second, it would cover
        // the gold.
        c.StrokeRoundedRect(outer, radius, 14, SkinColors.outline.WithAlpha(0.8f));
        c.StrokeRoundedRect(Inset(outer, 3), radius - 3, 8, SkinColors.goldLight);
        return c.ToSprite(name, new Vector4(radius + 8, radius + 8, radius + 8, radius + 8));
    }

    /// <summary>
    /// Moves all four sides inward about the same centre. Nothing is clamped, so the distance must
    /// stay below half the shorter side.
    /// </summary>
    static Rect Inset(Rect r, float by) => new(r.x + by, r.y + by, r.width - 2 * by, r.height - 2 * by);
}
