namespace PocketPuzzle.Engine;

public enum LineAlignment
{
    /// <summary>The line's width lies across the view: flat on the table for the top-down camera.</summary>
    View,

    /// <summary>The line lies flat in the plane whose normal is the object's +z axis.</summary>
    TransformZ,
}
