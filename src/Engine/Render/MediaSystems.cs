namespace PocketPuzzle.Engine;

/// <summary>
/// The frame service behind particles, animators and sound sources; it holds nothing itself and
/// runs over the current context's (<see cref="MediaState"/>).
/// </summary>
internal sealed class MediaSystems : IFrameSystem
{
    static readonly MediaSystems s_instance = new();
    /// <summary>Makes sure the loop runs the media updates (called as the first of them is enabled).</summary>
    public static void Ensure() => GameLoop.AddSystem(s_instance);

    public void BeforeUpdate()
    {
    }

    public void AfterUpdate()
    {
        Animator.UpdateAll();
        ParticleSystem.UpdateAll();
        AudioSource.UpdateAll();
    }
}
