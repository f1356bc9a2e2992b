namespace PocketPuzzle.Game;

/// <summary>
/// A point on the painted cue's surface: <see cref="u"/> from butt (0) to tip (1), <see cref="x"/> the
/// same in pixels, <see cref="a"/> the angle round the shaft seen from the side (−π/2 … π/2, 0 facing
/// the viewer) and <see cref="s"/> the arc length round the shaft in pixels, so inlays keep their shape
/// as the shaft curves away.
/// </summary>
internal readonly record struct CuePoint(float u, float x, float a, float s);
