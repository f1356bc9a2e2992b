namespace PocketPuzzle.Engine;

/// <summary>Lines its active children up from left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool vertical => false;
}
