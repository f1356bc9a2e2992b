using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>A placed character: its pen position on the baseline in local space, its em size, and its markup colour if any.</summary>
internal readonly record struct TextGlyph(int codepoint, Vector2 position, float size, Color? color);
