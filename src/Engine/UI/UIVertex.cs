using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>A corner of a drawn quad: its position in the element's local space and its texture coordinate (v up).</summary>
public readonly record struct UIVertex(Vector2 position, Vector2 uv);
