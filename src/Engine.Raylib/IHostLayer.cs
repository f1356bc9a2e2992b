namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// One pass of drawing in the game's picture (the table scene, the user interface, overlays), in
/// order. Each frame every layer is prepared and tells what it changed; only the changed boxes of
/// the kept picture are drawn again, from the top-most layer that covers the picture.
/// </summary>
public interface IHostLayer
{
    /// <summary>Brings the layer up to date for this frame (the host's picture is bound) and adds to <paramref name="damage"/> the boxes of the picture where what it lays differs from the last frame's.</summary>
    internal void Prepare(PictureDamage damage);

    /// <summary>Whether, as last prepared, the layer covers every pixel of the picture with opaque colour.</summary>
    bool coversPicture { get; }

    /// <summary>Lays the layer into <paramref name="box"/> of the host's picture (picture pixels from the lower left; the host clips to it).</summary>
    internal void Draw(PixelBox box);
}
