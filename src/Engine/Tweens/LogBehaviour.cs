namespace PocketPuzzle.Engine;

/// <summary>How much the tween library writes to the log.</summary>
public enum LogBehaviour
{
    /// <summary>Warnings and errors.</summary>
    Default,

    /// <summary>Warnings, errors and notes about ignored calls.</summary>
    Verbose,

    /// <summary>Errors only.</summary>
    ErrorsOnly,
}
