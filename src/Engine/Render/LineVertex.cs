using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>A corner of a baked line's triangles, in world space.</summary>
public readonly record struct LineVertex(Vector3 position, Vector2 uv, Color color);
