using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The painted pictures of the cues: the flat picture (standing, tip up; its pivot is the tip; ten
/// table units long), the wheel icon and the rank badges. Each is painted once.
/// </summary>
internal static class CueArt
{
    public const int PictureLength = 1000;
    public const int PictureWidth = 60;
    const float Axis = 28;
    const float Thickness = 17;

    /// <summary>The flat picture of cue <paramref name="number"/>: standing, tip up; its pivot is the tip.</summary>
    public static Sprite Picture(int number) => Sprite.Create(TextureCache.Get($"cue/picture_{number}", () =>
    {
        var t = new Texture2D(PictureWidth, PictureLength, $"cue_{number}");
        var p = new TexturePainter(t);
        var look = CueLooks.Of(number);
        Vector2 butt = new(Axis, 4), tip = new(Axis, PictureLength - 2);
        // A soft shadow beside the stick, as if it lay a little above the cloth.
        p.Line(butt + new Vector2(7, 6), tip + new Vector2(4, 0), Thickness * 1.4f, new Color(0, 0, 0, 0.28f), softness: 6);
        DrawCue(p, look, butt, tip, Thickness);
        p.Apply();
        return t;
    }), new Rect(0, 0, PictureWidth, PictureLength), new Vector2(Axis / PictureWidth, 1), PictureLength / 10f, name: $"cue_{number}");

    /// <summary>The wheel icon of cue <paramref name="number"/>: the cue across a glow of its rank's colour.</summary>
    public static Sprite Icon(int number, CueRank rank) => Sprite.Create(TextureCache.Get($"cue/icon_{number}", () =>
    {
        const int size = 256;
        var t = new Texture2D(size, size, $"icon_{number}");
        var p = new TexturePainter(t);
        var c = new Vector2(size / 2f);
        var (light, dark) = RankColors(rank);
        p.FillCircle(c, 118, Paint.Radial(c, 118, light.WithAlpha(0.75f), dark.WithAlpha(0)), softness: 4);
        Vector2 butt = new(34, 34), tip = new(226, 226);
        p.Line(butt + new Vector2(5, -6), tip + new Vector2(3, -4), 22, new Color(0, 0, 0, 0.3f), softness: 6);
        DrawCue(p, CueLooks.Of(number), butt, tip, 13);
        p.Apply();
        return t;
    }), 100, name: $"icon_{number}");

    /// <summary>The badge of <paramref name="rank"/>: a gem-cut plate of the rank's colour with its letters.</summary>
    public static Sprite Badge(CueRank rank) => Sprite.Create(TextureCache.Get($"cue/badge_{rank}", () => RankBadgeArt.Paint(rank)), 100, name: rank.ToString());

    /// <summary>The light and dark colour of a rank, shared by badges and icons.</summary>
    public static (Color light, Color dark) RankColors(CueRank rank) => rank switch
    {
        CueRank.B => (new Color(0.45f, 0.78f, 1f), new Color(0.1f, 0.35f, 0.75f)),
        CueRank.A => (new Color(0.8f, 0.55f, 1f), new Color(0.4f, 0.15f, 0.7f)),
        CueRank.S => (new Color(1f, 0.85f, 0.35f), new Color(0.85f, 0.45f, 0.05f)),
        CueRank.SS => (new Color(1f, 0.5f, 0.55f), new Color(0.75f, 0.08f, 0.2f)),
        CueRank.SSS => (new Color(1f, 0.95f, 0.6f), new Color(0.9f, 0.3f, 0.75f)),
        _ => (new Color(0.7f, 0.85f, 0.72f), new Color(0.3f, 0.48f, 0.38f)),
    };

    static void DrawCue(TexturePainter p, CueLook look, Vector2 butt, Vector2 tip, float radius)
    {
        if (look.glow is { } glow)
            p.Line(butt, Vector2.Lerp(butt, tip, 0.6f), radius * 2.6f, glow.WithAlpha(0.45f), softness: radius * 1.2f);
        CuePainter.Paint(p, look, butt, tip, radius);
        for (int i = 0; i < look.sparkles; i++)
        {
            float along = 0.03f + 0.55f * CueSurfaces.Hash(i * 977 + 3);
            float side = (CueSurfaces.Hash(i * 613 + 5) - 0.5f) * radius * 1.4f;
            Vector2 dir = Vector2.Normalize(tip - butt), across = new(-dir.Y, dir.X);
            Glint(p, Vector2.Lerp(butt, tip, along) + across * side, radius * (0.35f + 0.45f * CueSurfaces.Hash(i * 331 + 7)), look.glow ?? Color.white);
        }
    }

    /// <summary>A four-pointed glint.</summary>
    static void Glint(TexturePainter p, Vector2 at, float size, Color tint)
    {
        var white = Color.Lerp(Color.white, tint, 0.3f);
        p.FillCircle(at, size * 0.9f, tint.WithAlpha(0.35f), softness: size);
        p.Line(at - new Vector2(size * 1.6f, 0), at + new Vector2(size * 1.6f, 0), size * 0.22f, white, softness: size * 0.2f);
        p.Line(at - new Vector2(0, size * 1.6f), at + new Vector2(0, size * 1.6f), size * 0.22f, white, softness: size * 0.2f);
        p.FillCircle(at, size * 0.28f, Color.white);
    }
}
