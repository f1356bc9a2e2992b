using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Opens a developer scene's screen once the scene has started, as the game itself would.</summary>
internal sealed class ShellGalleryOpener : Component
{
    public Action? open;

    protected override void Start() => open?.Invoke();
}
