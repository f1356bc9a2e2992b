using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The little looping picture of what an ability does, with the stars it stands for.</summary>
public abstract class AbilityPreview : Component
{
    public ThreeStar? stars;

    public void SetActive(bool active) => gameObject.SetActive(active);

    public void Hide() => SetActive(false);
}
