using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Takes a frame of a <see cref="StrokeFilm"/> at the end of every frame of the table it rides on.</summary>
internal sealed class FilmCamera : Component
{
    public StrokeFilm? film;
    public float start;

    protected override void LateUpdate() => film?.Shot(Time.time - start);
}
