namespace PocketPuzzle.Engine;

/// <summary>One message written through <see cref="Debug"/>.</summary>
public readonly record struct LogMessage(LogLevel level, string text);
