namespace PocketPuzzle.Engine;

public enum LineTextureMode
{
    /// <summary>The picture spans the whole line once.</summary>
    Stretch,

    /// <summary>The picture repeats every world unit of length.</summary>
    Tile,
}
