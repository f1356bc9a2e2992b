/*
 * Turns a cue number into the materials, colours and ornaments that the painting code needs.
 * CueArt asks Of for a look when it paints the flat picture or the wheel icon, draws the glow and
 * glints from it and passes it on to CuePainter. Of clamps the number before it subtracts one, so
 * 0 gives the first row and 99 gives the last instead of failing. The static fields build on each
 * other from top to bottom: first the named colours, then the shared woods, then the table that
 * uses both.
 */
using PocketPuzzle.Engine;
using static PocketPuzzle.Game.CueSurfaces;

namespace PocketPuzzle.Game;

/// <summary>
/// The look of each of the 24 cues: plain woods at C, stains and points at B, exotic woods and inlays
/// at A, metals, pearl and leather at S, glowing precious pieces at SS, and the three mechanical
/// marvels at SSS.
/// </summary>
internal static class CueLooks
{
    /// <summary>
    /// Reads a hex colour and falls back to white when FromHex gives null. A mistyped colour in the
    /// table therefore shows up as a white part on the cue and does not stop the class from
    /// initialising.
    /// </summary>
    static Color C(string hex) => Color.FromHex(hex) ?? Color.white;

    /// <summary>
    /// These must stay above the table, because C# runs static field initialisers in the order they
    /// are written. If they were moved below s_looks, the rows would copy colours that had not been
    /// set yet.
    /// </summary>
    static readonly Color Silver = C("#d8dde3"), Gold = C("#f2c14e"), Brass = C("#c9a043"), Ivory = C("#f3ecd8"), Ebony = C("#1d1714");

    /// <summary>
    /// A shared wood is one function used by several rows, so changing its colours or numbers
    /// repaints all of them. Walnut is the butt of cues 3 and 7, the points of cue 7 and the
    /// forearm of cue 22.
    /// </summary>
    static readonly Func<CuePoint, Color> Walnut = Wood(C("#7a5234"), C("#4a2f1c"), 7);
    /// <summary>
    /// Reaches furthest of the shared woods: butt and points of cue 10, forearm of cues 12 and 17,
    /// and both butt and forearm of cue 13.
    /// </summary>
    static readonly Func<CuePoint, Color> EbonyWood = Wood(C("#2a211c"), C("#120d0b"), 9, 0.6f);
    static readonly Func<CuePoint, Color> Rosewood = Wood(C("#8a3b24"), C("#4c1b12"), 13, 1.3f);
    static readonly Func<CuePoint, Color> Cocobolo = Wood(C("#c0602e"), C("#6b2a14"), 17, 1.6f);
    /// <summary>
    /// Swaps places between two neighbours: it is the forearm of cue 11, then the butt and points
    /// of cue 12.
    /// </summary>
    static readonly Func<CuePoint, Color> Zebra = Wood(C("#e3cf9f"), C("#4a3522"), 19, 0.4f);
    /// <summary>
    /// Serves only as a forearm, on cues 5, 7 and 9.
    /// </summary>
    static readonly Func<CuePoint, Color> Birdseye = Wood(C("#e8d2a6"), C("#c29a62"), 23, 2.4f);

    /// <summary>
    /// Position is the cue number: cue n sits at index n - 1, so inserting or reordering rows gives
    /// later cues another look. Rows 22 to 24 must also stay put because CueModels lays its moving
    /// parts over those pictures. A property left out keeps the default from CueLook: cues 1 to 4
    /// have no points, only cue 16 changes the shaft and ferrule, and cue 24's flames stay white.
    /// Glow and sparkles start at cue 17. The group comments do not set a rank, which CueContent
    /// reads from the catalogue.
    /// </summary>
    static readonly CueLook[] s_looks =
    [
        // C: honest house cues.
        new() { butt = Wood(C("#b77a45"), C("#8a5530"), 1), wrap = Stacked(C("#2b2b2b"), C("#3a3a3a"), 3), forearm = Wood(C("#d9b27c"), C("#b98d57"), 2), gloss = 0.25f, tip = C("#3c69c9") },
        new() { butt = Lacquer(C("#222222")), wrap = Linen(C("#4a4a4a")), forearm = Wood(C("#e0c08c"), C("#c49b63"), 4), ring = C("#bbbbbb"), gloss = 0.35f },
        new() { butt = Walnut, wrap = Linen(C("#6b4a2f")), forearm = Wood(C("#c89a62"), C("#9c6e3e"), 5), gloss = 0.3f, tip = C("#6b4a2f") },
        new() { butt = Lacquer(C("#8c1f1f")), wrap = Linen(C("#2a2a2a")), forearm = Lacquer(C("#8c1f1f")), ring = Ivory, gloss = 0.4f },
        // B: stains and first points.
        new() { butt = Lacquer(C("#1f4f9c")), wrap = Linen(C("#1d2f55")), forearm = Birdseye, points = Lacquer(C("#1f4f9c")), veneer = Ivory, gloss = 0.55f },
        new() { butt = Lacquer(C("#1f6e3a")), wrap = Linen(C("#1e3326")), forearm = Wood(C("#e7d0a2"), C("#cfae78"), 6), points = Lacquer(C("#1f6e3a")), veneer = C("#111111"), gloss = 0.55f, tip = C("#2a8a4a") },
        new() { butt = Walnut, wrap = Leather(C("#5a3a24")), forearm = Birdseye, points = Walnut, veneer = C("#111111"), inlay = CueInlay.Dots, inlayColor = Ivory, gloss = 0.5f },
        new() { butt = Lacquer(C("#5a2a7a")), wrap = Linen(C("#2a1a3a")), forearm = Wood(C("#e7d0a2"), C("#cfae78"), 8), points = Lacquer(C("#5a2a7a")), veneer = Silver, ring = Silver, gloss = 0.6f, tip = C("#7a4ab0") },
        // A: exotic woods, veneered points, inlays, silver.
        new() { butt = Rosewood, wrap = Linen(C("#1a1a1a")), forearm = Birdseye, points = Rosewood, pointCount = 6, veneer = Ivory, inlay = CueInlay.Diamonds, inlayColor = Ivory, ring = Silver, gloss = 0.65f },
        new() { butt = EbonyWood, wrap = Linen(C("#e8e2d0")), forearm = Wood(C("#f0dcb0"), C("#d8b982"), 10), points = EbonyWood, pointCount = 6, veneer = C("#c24a2a"), inlay = CueInlay.Diamonds, inlayColor = C("#f4efe2"), ring = Ivory, gloss = 0.7f },
        new() { butt = Cocobolo, wrap = Leather(C("#3a2216")), forearm = Zebra, points = Cocobolo, veneer = Ebony, inlay = CueInlay.Dots, inlayColor = Brass, ring = Brass, joint = Brass, gloss = 0.65f, tip = C("#8a4a2a") },
        new() { butt = Zebra, wrap = Stacked(C("#3a2a1c"), C("#d9c79b"), 4), forearm = EbonyWood, points = Zebra, veneer = Silver, inlay = CueInlay.Stars, inlayColor = Silver, ring = Silver, gloss = 0.7f },
        // S: metals, pearl and carbon.
        new() { butt = EbonyWood, wrap = Leather(C("#151515")), forearm = EbonyWood, points = Metal(Silver), pointCount = 4, veneer = C("#6f7a86"), inlay = CueInlay.Diamonds, inlayColor = Silver, ring = Silver, joint = Silver, gloss = 0.85f, tip = C("#1d1d1d") },
        new() { butt = Lacquer(C("#0f0f10")), wrap = Leather(C("#1b1b1b")), forearm = Lacquer(C("#0f0f10")), points = Metal(Gold), pointCount = 6, veneer = C("#8a6a22"), inlay = CueInlay.Stars, inlayColor = Gold, ring = Gold, joint = Gold, gloss = 0.9f },
        new() { butt = Pearl(C("#f4f1ea"), C("#d7e4f0")), wrap = Leather(C("#e9e4d8")), forearm = Pearl(C("#f4f1ea"), C("#f0dde6")), points = Lacquer(C("#202a44")), pointCount = 6, veneer = Silver, inlay = CueInlay.Dots, inlayColor = C("#202a44"), ring = Silver, joint = Silver, gloss = 0.9f, tip = C("#202a44") },
        new() { butt = Carbon(C("#4a4f58")), wrap = Leather(C("#202326")), forearm = Carbon(C("#4a4f58")), points = Lacquer(C("#d33a2a")), veneer = Silver, ring = C("#d33a2a"), joint = Silver, shaft = Carbon(C("#3a3e45")), ferrule = Silver, gloss = 0.95f, tip = C("#d33a2a") },
        // SS: precious, glowing pieces.
        new() { butt = Metal(Gold), wrap = Leather(C("#3b0d10")), forearm = EbonyWood, points = Metal(Gold), pointCount = 8, veneer = C("#fff2b0"), inlay = CueInlay.Stars, inlayColor = C("#fff2b0"), ring = Gold, joint = Gold, glow = C("#ffe27a"), gloss = 1, sparkles = 10, tip = C("#3b0d10") },
        new() { butt = Fade(C("#ff6a3d"), C("#6a1b9a"), 0.02f, 0.2f), wrap = Linen(C("#2a0f3a")), forearm = Fade(C("#6a1b9a"), C("#ff6a3d"), 0.42f, 0.58f), points = Lacquer(C("#ffd166")), pointCount = 6, veneer = C("#fff3c4"), ring = C("#ffd166"), joint = Gold, glow = C("#ffb347"), gloss = 0.95f, sparkles = 8, tip = C("#6a1b9a") },
        new() { butt = Pearl(C("#bfe9ff"), C("#e9f7ff")), wrap = Spiral(C("#a9d8f5"), C("#e8f6ff"), 18), forearm = Pearl(C("#e9f7ff"), C("#c8ecff")), points = Metal(C("#9fd6ff")), pointCount = 8, veneer = Color.white, inlay = CueInlay.Diamonds, inlayColor = C("#6fc3ff"), ring = C("#dff4ff"), joint = Silver, glow = C("#8fe3ff"), gloss = 1, sparkles = 14, tip = C("#5fb8f0") },
        new() { butt = Lacquer(C("#0b3d2e")), wrap = Leather(C("#0a241b")), forearm = Metal(C("#7ee0b8")), points = Lacquer(C("#0b3d2e")), pointCount = 6, veneer = Gold, inlay = CueInlay.Diamonds, inlayColor = C("#3dffb0"), ring = Gold, joint = Gold, glow = C("#3dffb0"), gloss = 1, sparkles = 8, tip = C("#0b3d2e") },
        new() { butt = Lacquer(C("#120a24")), wrap = Spiral(C("#ff2fd0"), C("#2a0a40"), 14), forearm = Lacquer(C("#120a24")), points = Lacquer(C("#2ff3ff")), pointCount = 6, veneer = C("#ff2fd0"), inlay = CueInlay.Dots, inlayColor = C("#2ff3ff"), ring = C("#ff2fd0"), joint = C("#2ff3ff"), glow = C("#ff5ae0"), gloss = 1, sparkles = 12, tip = C("#ff2fd0") },
        // SSS: the clockwork cue, the particle cue and the firing-pin cue.
        new() { butt = Metal(Brass), wrap = Leather(C("#3a2414")), forearm = Walnut, points = Metal(Brass), pointCount = 8, veneer = C("#fff0b8"), inlay = CueInlay.Gears, inlayColor = C("#ffe08a"), ring = Brass, joint = Brass, glow = C("#ffd36b"), gloss = 1, sparkles = 12, tip = C("#6b3f1f") },
        new() { butt = Nebula(C("#0a0630"), C("#6a2cff"), Color.white), wrap = Spiral(C("#1b1060"), C("#38d9ff"), 22), forearm = Nebula(C("#0a0630"), C("#ff3cac"), Color.white), points = Nebula(C("#061a3a"), C("#38d9ff"), Color.white), pointCount = 8, veneer = C("#b9f3ff"), inlay = CueInlay.Stars, inlayColor = C("#e8fbff"), ring = C("#38d9ff"), joint = C("#b9f3ff"), glow = C("#7ef0ff"), gloss = 1, sparkles = 22, tip = C("#38d9ff") },
        new() { butt = Metal(C("#2b2e33")), wrap = Leather(C("#1a0c08")), forearm = Metal(C("#2b2e33")), points = Lacquer(C("#ff5a1f")), pointCount = 6, veneer = C("#ffd15c"), inlay = CueInlay.Flames, ring = C("#ff7a2a"), joint = C("#9aa1aa"), glow = C("#ff8a3d"), gloss = 1, sparkles = 10, tip = C("#ff5a1f") },
    ];

    /// <summary>
    /// CueContent registers pictures and icons for 1 up to this count, so a row added at the end is
    /// registered without further code. Its icon takes the colours of rank C until the catalogue
    /// has an item for that number.
    /// </summary>
    public static int Count => s_looks.Length;

    /// <summary>The look of cue <paramref name="number"/> (1 … 24).</summary>
    public static CueLook Of(int number) => s_looks[Math.Clamp(number, 1, s_looks.Length) - 1];
}
