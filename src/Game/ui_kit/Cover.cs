using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A cover that stands in for what it covers: while it shows, <see cref="covered"/> is hidden, so nothing shows through it.</summary>
public sealed class Cover : Component
{
    public GameObject? covered;

    protected override void OnEnable() => covered?.SetActive(false);

    protected override void OnDisable() => covered?.SetActive(true);
}
