using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>A light for the lit shader: its rays run along the object's forward axis.</summary>
public sealed class Light : Component
{
    static List<Light> lights => EngineContext.current.media.lights;

    [field: SerializeField]
    public LightType type { get; set; } = LightType.Directional;

    [field: SerializeField]
    public Color color { get; set; } = Color.white;

    [field: SerializeField]
    public float intensity { get; set; } = 1;

    /// <summary>Where the rays go (unit length).</summary>
    public Vector3 direction => transform.forward;

    /// <summary>The first enabled directional light, or null (the host then lights from above).</summary>
    public static Light? sun
    {
        get
        {
            foreach (var light in lights)
            {
                if (light.type == LightType.Directional)
                    return light;
            }
            return null;
        }
    }

    protected override void OnEnable() => lights.Add(this);

    protected override void OnDisable() => lights.Remove(this);

}
