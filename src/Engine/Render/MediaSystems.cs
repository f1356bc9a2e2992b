namespace PocketPuzzle.Engine;

/// <summary>
/// The frame service behind particles, animators and sound sources, and the static state of
/// drawing and sound, cleared together when the engine starts over.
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

    public static void Reset()
    {
        Camera.ResetAll();
        Renderer.ResetAll();
        Light.ResetAll();
        RenderSettings.Reset();
        ParticleSystem.ResetAll();
        Animator.ResetAll();
        AudioSource.ResetAll();
        TextureCache.Clear();
    }
}
