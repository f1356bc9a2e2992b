namespace PocketPuzzle.Engine;

/// <summary>What one context keeps of drawing and sound: the enabled cameras, renderers and lights, the lighting, the running particle systems, animators and sounds, the painted textures and the sound device.</summary>
internal sealed class MediaState
{
    public readonly List<Camera> cameras = [];
    public readonly List<Renderer> renderers = [];
    public readonly List<Light> lights = [];
    public Color ambientLight = RenderSettings.DefaultAmbient;
    public readonly List<ParticleSystem> particles = [];
    public readonly List<Animator> animators = [];
    public readonly List<AudioSource> sounding = [];
    public float volume = 1;
    public bool pause;
    public IAudioBackend? backend;
    public readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
}
