using System.Numerics;

namespace PocketPuzzle.Game;

/// <summary>A ball in one frame of a <see cref="StrokeFilm"/>: where it is, how it is turned, and whether it is still to be seen.</summary>
public readonly record struct FilmPose(Vector3 position, Quaternion rotation, bool shown);
