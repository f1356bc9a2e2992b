namespace PocketPuzzle.Engine;

/// <summary>What a tween does when one loop ends and another begins.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Odd loops run backwards, so the tween goes there and back.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the last one ended.</summary>
    Incremental,
}
