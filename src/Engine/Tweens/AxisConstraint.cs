namespace PocketPuzzle.Engine;

/// <summary>Restricts a vector tween to one axis; the other axes keep whatever the target holds.</summary>
public enum AxisConstraint
{
    None,
    X,
    Y,
    Z,
}
