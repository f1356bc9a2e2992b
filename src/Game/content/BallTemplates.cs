using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The sixteen ball templates "prefab/ball/ball_{n}": the cue ball 0, solids 1–8 and stripes 9–15 in
/// the usual colours; a rigid body held at cloth height, a sphere collider, and a child "shadow";
/// object balls also carry their colour-blind look (<see cref="ColorBlindBall"/>).
/// </summary>
public static class BallTemplates
{
    public const string NameFormat = "prefab/ball/ball_{0}";

    /// <summary>
    /// Far more spin than any stroke gives: the cue ball's spin is held to what a real ball carries
    /// where the spin is put on (BallMotion.SpinWithin); this only keeps the physics sane.
    /// </summary>
    const float MaxSpin = 2000;

    /// <summary>The usual colours of balls 1–8; 9–15 repeat 1–7 as stripes.</summary>
    public static readonly Color[] colours =
    [
        new(0.97f, 0.95f, 0.90f),
        new(0.98f, 0.80f, 0.10f),
        new(0.10f, 0.30f, 0.85f),
        new(0.90f, 0.15f, 0.12f),
        new(0.45f, 0.15f, 0.60f),
        new(0.98f, 0.50f, 0.10f),
        new(0.10f, 0.55f, 0.25f),
        new(0.55f, 0.12f, 0.12f),
        new(0.08f, 0.08f, 0.08f),
    ];

    /// <summary>
    /// Balls 1–8 for colour-blind eyes, in the same families (yellow, blue, red, purple, orange,
    /// green, maroon, black) but spread in lightness and hue so that every pair, and each against the
    /// cue ball's ivory, stays apart under red-, green- and blue-blind sight alike.
    /// </summary>
    public static readonly Color[] colorBlindColours =
    [
        new(0.97f, 0.95f, 0.90f),
        new(1.00f, 0.80f, 0.00f),
        new(0.11f, 0.20f, 0.55f),
        new(0.90f, 0.28f, 0.32f),
        new(0.90f, 0.35f, 1.00f),
        new(0.85f, 0.50f, 0.10f),
        new(0.50f, 0.95f, 0.50f),
        new(0.48f, 0.06f, 0.00f),
        new(0.08f, 0.08f, 0.08f),
    ];

    /// <summary>
    /// Polished balls slide off each other: with friction between them a cut would throw the object
    /// ball off the line of centres, away from where the aim line shows it going.
    /// </summary>
    static readonly PhysicMaterial BallMaterial = new("ball") { dynamicFriction = 0, staticFriction = 0, bounciness = 0.95f };

    public static string NameOf(int number) => string.Format(CultureInfo.InvariantCulture, NameFormat, number);

    public static Color ColourOf(int number, bool colorBlind = false) => (colorBlind ? colorBlindColours : colours)[number > 8 ? number - 8 : number];

    public static void Register()
    {
        for (int n = 0; n <= 15; n++)
        {
            int number = n;
            Resources.RegisterTemplate(NameOf(number), root => Build(root, number));
        }
    }

    static void Build(GameObject root, int number)
    {
        root.tag = number == 0 ? MTag.ball_white : MTag.ball;
        var rig = root.AddComponent<Rigidbody>();
        rig.mass = 1;
        rig.constraints = RigidbodyConstraints.FreezePositionY;
        rig.maxAngularVelocity = MaxSpin;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.radius = Define.ball_radius;
        sphere.sharedMaterial = BallMaterial;
        if (number == 0)
            root.AddComponent<BallWhite>();
        else
            root.AddComponent<BallNomal>().color = ColourOf(number);

        var voice = root.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.outputAudioMixerGroup = AudioManager.effects;
        // The picture turns on a child of its own, so that the body is never turned (see BallTurn).
        var look = new GameObject(BallTurn.LookName);
        look.transform.SetParent(root.transform, false);
        look.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Sphere(Define.ball_radius);
        var art = TextureCache.Get($"ball/art_{number}", () => BallArt.Paint(number));
        var gloss = new Material(ShaderNames.Lit) { mainTexture = art, name = $"ball_{number}" };
        gloss.SetFloat("_Glossiness", 0.9f);
        gloss.SetFloat("_Shininess", 90);
        var picture = look.AddComponent<MeshRenderer>();
        picture.sharedMaterial = gloss;
        root.AddComponent<BallTurn>();
        if (number != 0)
        {
            var colorBlind = root.AddComponent<ColorBlindBall>();
            (colorBlind.number, colorBlind.body, colorBlind.plain) = (number, picture, gloss);
        }

        var shadow = new GameObject("shadow");
        shadow.transform.SetParent(root.transform, false);
        shadow.transform.localPosition = new Vector3(0, -0.3f, 0);
        shadow.AddComponent<BallShadow>();
        // A square is enough: the picture fades out before its edge, and two triangles cost less than a fan.
        float shadowSize = 2 * Define.ball_radius * TableArt.ShadowScale;
        shadow.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane(shadowSize, shadowSize);
        var shade = shadow.AddComponent<MeshRenderer>();
        shade.sharedMaterial = new Material(ShaderNames.Unlit) { mainTexture = TableArt.BallShadow() };
        shade.transparent = true;
        shade.castShadows = false;
    }
}
