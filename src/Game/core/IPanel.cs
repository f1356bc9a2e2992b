namespace PocketPuzzle.Game;

/// <summary>A screen opened by path through <see cref="UIManager"/>.</summary>
public interface IPanel
{
    void Show();

    void Show(object? obj);

    void Hide();
}
