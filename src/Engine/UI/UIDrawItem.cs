namespace PocketPuzzle.Engine;

/// <summary>One element in drawing order, with what its groups and masks above make of it.</summary>
public readonly record struct UIDrawItem(Graphic graphic, float alpha, Rect clip, bool clipped, bool blocksRaycasts);
