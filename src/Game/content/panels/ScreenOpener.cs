using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Opens one screen on the developer's page once the scene has started.</summary>
internal sealed class ScreenOpener : Component
{
    public Action? open;

    protected override void Start() => open?.Invoke();
}
