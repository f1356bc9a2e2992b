namespace PocketPuzzle.Engine;

/// <summary>An engine service that runs once per frame around the components' frame calls (pointer routing, tweens).</summary>
public interface IFrameSystem
{
    /// <summary>Runs before the components' <see cref="Component.Update"/> (after input was read).</summary>
    void BeforeUpdate();

    /// <summary>Runs after <see cref="Component.Update"/> and the routines, before <see cref="Component.LateUpdate"/>.</summary>
    void AfterUpdate();
}
