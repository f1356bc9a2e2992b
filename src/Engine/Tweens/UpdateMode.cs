namespace PocketPuzzle.Engine;

/// <summary>Why a tween is moved to a new position, which decides the callbacks it fires.</summary>
internal enum UpdateMode
{
    /// <summary>Played by the clock: every callback.</summary>
    Update,

    /// <summary>Jumped to (goto, complete): no start or step callbacks.</summary>
    Goto,

    /// <summary>Rewound: values only, no callbacks.</summary>
    Silent,
}
