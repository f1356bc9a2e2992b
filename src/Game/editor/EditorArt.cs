using System.Collections.Concurrent;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The editor's pictures: the ring that marks a ball on the cloth, and the balls of the palette.</summary>
public static class EditorArt
{
    // Pictures painted from their name alone, shared by every running game: they never change.
    static readonly ConcurrentDictionary<string, Sprite> s_sprites = [];

    /// <summary>A bold ring, white to be tinted, lying round a ball on the cloth.</summary>
    public static Sprite Ring() => Cached("editor/ring", () =>
    {
        var t = new Texture2D(128, 128, "editor_ring");
        var p = new TexturePainter(t);
        var c = new Vector2(64);
        p.FillRing(c, 44, 62, new Color(0, 0, 0, 0.35f), softness: 3);
        p.FillRing(c, 47, 59, Color.white, softness: 1.5f);
        p.Apply();
        return Sprite.Create(t, 128);
    });

    /// <summary>Ball <paramref name="number"/> seen from above, its number left to a label over it: solids in their colour, stripes with a band.</summary>
    public static Sprite BallIcon(int number) => Cached($"editor/ball_{number}", () =>
    {
        var t = new Texture2D(128, 128, $"editor_ball_{number}");
        var p = new TexturePainter(t);
        var c = new Vector2(64);
        var colour = BallTemplates.ColourOf(number);
        var ivory = BallTemplates.ColourOf(0);
        p.FillCircle(c, 62, new Color(0, 0, 0, 0.45f), softness: 2);
        if (number > 8)
        {
            p.FillCircle(c, 58, ivory, softness: 1.5f);
            p.Fill(q => MathF.Max(Vector2.Distance(q, c) - 58, MathF.Abs(q.Y - 64) - 30), new Rect(0, 0, 128, 128), colour, softness: 1.5f);
        }
        else
        {
            p.FillCircle(c, 58, colour, softness: 1.5f);
        }
        if (number > 0)
            p.FillCircle(c, 27, ivory, softness: 1.5f);
        p.FillCircle(new Vector2(44, 88), 11, Color.white.WithAlpha(0.55f), softness: 6);
        p.Apply();
        return Sprite.Create(t, 128);
    });

    static Sprite Cached(string key, Func<Sprite> make)
    {
        return s_sprites.GetOrAdd(key, static (_, make) => make(), make);
    }
}
