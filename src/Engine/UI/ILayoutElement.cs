namespace PocketPuzzle.Engine;

/// <summary>An element that knows the size it would like (its picture's or its text's), used by layout groups.</summary>
public interface ILayoutElement
{
    float preferredWidth { get; }

    float preferredHeight { get; }
}
