namespace PocketPuzzle.Engine;

/// <summary>Lines its active children up from top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool vertical => true;
}
