namespace PocketPuzzle.Engine;

/// <summary>Severity of a message written through <see cref="Debug"/>.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
