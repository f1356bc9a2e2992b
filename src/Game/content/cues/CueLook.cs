using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>How one cue of the catalogue looks: the materials of its parts, its points, rings and inlays.</summary>
internal sealed class CueLook
{
    public required Func<CuePoint, Color> butt;
    public required Func<CuePoint, Color> wrap;
    public required Func<CuePoint, Color> forearm;
    public Func<CuePoint, Color> shaft = CueSurfaces.Maple;

    /// <summary>Wood of the points reaching from the wrap towards the joint; none without points.</summary>
    public Func<CuePoint, Color>? points;
    public int pointCount = 4;
    public Color veneer = new(0.95f, 0.92f, 0.85f);

    public Color ring = new(0.92f, 0.9f, 0.84f);
    public Color joint = new(0.85f, 0.85f, 0.86f);
    public Color ferrule = new(0.97f, 0.96f, 0.92f);
    public Color tip = new(0.2f, 0.45f, 0.85f);

    public CueInlay inlay;
    public Color inlayColor = Color.white;

    /// <summary>Light that runs along the rings and inlays of the finest cues; none for the rest.</summary>
    public Color? glow;

    /// <summary>How glossy the finish is: 0 oiled, 1 mirror.</summary>
    public float gloss = 0.5f;

    /// <summary>Glints scattered along the butt.</summary>
    public int sparkles;
}
