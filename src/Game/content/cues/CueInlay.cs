namespace PocketPuzzle.Game;

/// <summary>The small shapes set into a cue's butt sleeve.</summary>
internal enum CueInlay
{
    None,
    Dots,
    Diamonds,
    Stars,
    Gears,
    Flames,
}
