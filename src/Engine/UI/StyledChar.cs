namespace PocketPuzzle.Engine;

/// <summary>A character of parsed text with the size and colour its markup gave it (none: the text's own).</summary>
internal readonly record struct StyledChar(int codepoint, float? size, Color? color);
