using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Pictures of the play screen that the skin has no use for elsewhere.</summary>
internal static class PlayArt
{
    public const string HandClosed = "ui/hand_closed";

    const float Size = 128;
    static readonly Rect All = new(0, 0, Size, Size);

    static Color C(string hex) => Color.FromHex(hex) ?? Color.white;

    public static void Register() => Resources.Register(HandClosed, () => Fist(UiSkin.scale));

    /// <summary>The hand item with its fingers curled round a ball: the same skin and cuff as the open hand.</summary>
    static Sprite Fist(float s)
    {
        var c = new SkinCanvas(HandClosed, Size, Size, s);
        var skin = c.Vertical(10, 120, C("#F2A979"), C("#FFE0C2"));
        var fist = Shapes.Union(
            Shapes.Box(new Rect(32, 20, 66, 58), 20),
            Shapes.Capsule(new Vector2(40, 84), new Vector2(90, 84), 22),
            Shapes.Capsule(new Vector2(30, 58), new Vector2(60, 70), 18));
        var outline = C("#5E3118");
        c.Fill(Shapes.Grow(fist, 5), All, outline);
        c.Fill(fist, All, skin);
        foreach (float x in new[] { 52f, 66f, 80f })
            c.Line(new Vector2(x, 76), new Vector2(x, 92), 2.5f, C("#C77B4E"));
        c.Line(new Vector2(34, 60), new Vector2(58, 70), 2.5f, C("#C77B4E"));
        var cuff = Shapes.Box(new Rect(34, 4, 64, 18), 6);
        c.Fill(Shapes.Grow(cuff, 4), All, C("#0B2A45"));
        c.Fill(cuff, All, c.Vertical(4, 22, C("#1F6FB5"), C("#4FB3F0")));
        return c.ToSprite(HandClosed);
    }
}
