namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// One pass of drawing in the game's picture (the table scene, the user interface, overlays), in
/// order. Each frame every layer is prepared; only when one of them changed is the picture drawn
/// again, from the top-most layer that covers it.
/// </summary>
public interface IHostLayer
{
    /// <summary>Brings the layer up to date for this frame (the host's picture is bound); true when what it lays in the picture differs from the last frame's.</summary>
    bool Prepare();

    /// <summary>Whether, as last prepared, the layer covers every pixel of the picture with opaque colour.</summary>
    bool coversPicture { get; }

    /// <summary>Lays the layer into the host's picture.</summary>
    void Draw();
}
