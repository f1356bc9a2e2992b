using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// An object ball's colour-blind look: while the setting is on, the colour-blind picture and colour
/// and its number disc lying upright on top, readable however the ball has rolled; otherwise its own
/// picture and colour. It follows the setting as soon as it changes; the colour is also the one its
/// predicted path is drawn in.
/// </summary>
public sealed class ColorBlindBall : Component
{
    /// <summary>Across the disc on top, in table units (a ball is 1 across).</summary>
    const float MarkSize = 0.76f;

    /// <summary>How far above the ball's centre the disc lies: just over its top.</summary>
    const float MarkHeight = Define.ball_radius + 0.02f;

    // Made once per running game, as its textures are (see TextureCache).
    static Dictionary<int, Material> colorBlindMaterials => GameContext.current.colorBlindMaterials;
    static Dictionary<int, Material> markMaterials => GameContext.current.markMaterials;

    public int number;
    public MeshRenderer? body;
    public Material? plain;
    public GameObject? mark;

    bool? _colorBlind;

    /// <summary>Whether the ball shows its colour-blind look.</summary>
    public bool colorBlind => _colorBlind == true;

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        bool on = SETTING.data.color_blind;
        if (on != _colorBlind)
            Show(on);
        if (on && mark is not null)
        {
            mark.transform.position = transform.position + new Vector3(0, MarkHeight, 0);
            mark.transform.rotation = Quaternion.Identity;
        }
    }

    void Show(bool on)
    {
        _colorBlind = on;
        if (body is not null)
            body.sharedMaterial = on ? ColorBlindMaterial(number) : plain;
        if (GetComponent<BallNomal>() is { } ball)
            ball.color = BallTemplates.ColourOf(number, on);
        if (on)
            (mark ??= MakeMark()).SetActive(true);
        else
            mark?.SetActive(false);
    }

    GameObject MakeMark()
    {
        var go = new GameObject("mark");
        go.transform.SetParent(transform, false);
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane(MarkSize, MarkSize);
        var renderer = go.AddComponent<MeshRenderer>();
        if (!markMaterials.TryGetValue(number, out var material))
            markMaterials[number] = material = new Material(ShaderNames.Unlit) { mainTexture = NumberArt.Disc(number), name = $"mark_{number}" };
        renderer.sharedMaterial = material;
        renderer.transparent = true;
        renderer.castShadows = false;
        return go;
    }

    static Material ColorBlindMaterial(int number)
    {
        if (!colorBlindMaterials.TryGetValue(number, out var material))
        {
            var art = TextureCache.Get($"ball/art_{number}_cb", () => BallArt.PaintColorBlind(number));
            material = new Material(ShaderNames.Lit) { mainTexture = art, name = $"ball_{number}_cb" };
            material.SetFloat("_Glossiness", 0.9f);
            material.SetFloat("_Shininess", 90);
            colorBlindMaterials[number] = material;
        }
        return material;
    }
}
