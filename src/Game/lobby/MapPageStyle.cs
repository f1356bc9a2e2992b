using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The look of one page of the map: its ground, the bends of its path, the scenery beside it.
/// The path crosses every page edge at the middle, so any two pages join.
/// </summary>
internal sealed record MapPageStyle(string title, Color bottom, Color top, Color stones, int bends, float swing, (string sprite, Color tint)[] scenery)
{
    public const float Height = 1920;

    static Color Hex(string hex) => Color.FromHex(hex) ?? Color.white;

    static readonly Color Leaf = Color.white;
    static readonly Color Green = Hex("#5FCB63");
    static readonly Color Fir = Hex("#3F9F58");

    /// <summary>Page 0 first; the later-page templates follow.</summary>
    public static readonly IReadOnlyList<MapPageStyle> all =
    [
        new("Green Meadow", Hex("#3E9E57"), Hex("#6CC673"), Hex("#F4E7B5"), 2, 280,
            [(LobbyArt.RoundTree, Green), (LobbyArt.Pine, Fir), (LobbyArt.Flower, Hex("#FF8FB1")), (LobbyArt.Rock, Leaf), (LobbyArt.Pond, Leaf)]),
        new("Sunny Shore", Hex("#E2BE72"), Hex("#F6DEA4"), Hex("#FFFFFF"), 2, -300,
            [(LobbyArt.Pond, Leaf), (LobbyArt.RoundTree, Hex("#8EDB5A")), (LobbyArt.Rock, Hex("#F1D9B0")), (LobbyArt.Flower, Hex("#FFD24A"))]),
        new("Autumn Woods", Hex("#B8612A"), Hex("#E29A47"), Hex("#FFE7B0"), 1, 340,
            [(LobbyArt.RoundTree, Hex("#FFC24A")), (LobbyArt.RoundTree, Hex("#F0643A")), (LobbyArt.Pine, Hex("#7FA35A")), (LobbyArt.Rock, Leaf)]),
        new("Snow Peaks", Hex("#A9CDE3"), Hex("#E6F3FA"), Hex("#5E86A3"), 3, 250,
            [(LobbyArt.Pine, Hex("#CFEFFF")), (LobbyArt.Rock, Hex("#E8F4FA")), (LobbyArt.Cloud, Leaf), (LobbyArt.Pine, Hex("#4F9C7A"))]),
        new("Starry Night", Hex("#151C45"), Hex("#2E3C82"), Hex("#FFE58A"), 2, 310,
            [(LobbyArt.Sparkle, SkinColors.gold), (LobbyArt.Sparkle, Leaf), (LobbyArt.Cloud, Hex("#6F7FC4")), (LobbyArt.Pine, Hex("#5A6FC0"))]),
        new("Candy Dusk", Hex("#9A4C9C"), Hex("#E79AC7"), Hex("#FFF1FA"), 1, -330,
            [(LobbyArt.Flower, Hex("#FFE1F0")), (LobbyArt.Sparkle, Leaf), (LobbyArt.RoundTree, Hex("#FF9BD0")), (LobbyArt.Cloud, Leaf)]),
    ];

    /// <summary>Where the path runs at height <paramref name="y"/> of the page.</summary>
    public float PathX(float y) => swing * MathF.Sin(bends * MathF.PI * y / Height);

    public Vector2 PathPoint(float y) => new(PathX(y), y);
}
