using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Builds a cue model from flat parts in one layout for both places a model is shown, lying as the
/// cue's flat picture does, at its size: on the table (sprite renderers on the cloth, the tip at the
/// origin, seven units long) and on the screens (images standing tip up, centred, 700 units long).
/// Layout coordinates are picture pixels: x from −1000 at the butt to 0 at the tip, y across. Every
/// part turns about its own local z axis in both.
/// </summary>
internal sealed class CueRig
{

    /// <summary>Draw order of the table cue, over the aim lines and the ring.</summary>
    const int TableOrder = 13;

    /// <summary>
    /// Lays the layout plane on the cloth as a picture lies: the tip's way (+x) becomes the picture's up
    /// (+z), the layout's normal (z, into the picture) points down.
    /// </summary>
    static readonly Quaternion s_onCloth = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        0, 0, 1, 0,
        -1, 0, 0, 0,
        0, -1, 0, 0,
        0, 0, 0, 1));

    /// <summary>Lays a sprite renderer's picture plane (its xz) into its part's xy plane.</summary>
    static readonly Quaternion s_face = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);

    int _order;

    public CueRig(GameObject template, bool ui)
    {
        this.ui = ui;
        unit = CueArt.NativeLength / CueArt.PictureLength * (ui ? 1 : 0.01f);
        if (ui)
        {
            var rt = template.rectTransform!;
            rt.sizeDelta = new Vector2(CueArt.PictureWidth, CueArt.PictureLength) * unit;
            // Standing tip up, centred.
            var frame = UiFactory.Rect(template.transform, "rig", new Vector2(0, CueArt.NativeLength / 2), Vector2.Zero);
            frame.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            root = frame;
        }
        else
        {
            var frame = new GameObject("rig");
            frame.transform.SetParent(template.transform, false);
            frame.transform.localRotation = s_onCloth;
            root = frame.transform;
        }
    }

    public bool ui { get; }

    /// <summary>Units of the model's own space per layout pixel.</summary>
    public float unit { get; }

    /// <summary>The layout's frame; parts go under it or under one another.</summary>
    public Transform root { get; }

    /// <summary>An empty part at <paramref name="pos"/> (layout pixels) in <paramref name="parent"/>, turned by <paramref name="angle"/> degrees.</summary>
    public Transform Node(Transform parent, string name, Vector2 pos, float angle = 0)
    {
        Transform t;
        if (ui)
        {
            t = UiFactory.Rect(parent, name, pos * unit, Vector2.Zero);
        }
        else
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.localPosition = new Vector3(pos * unit, 0);
            t = go.transform;
        }
        t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
        return t;
    }

    /// <summary>A pictured part: <paramref name="sprite"/> shown <paramref name="size"/> layout pixels large around its pivot at <paramref name="pos"/>. Parts made later lie on top.</summary>
    public Transform Part(Transform parent, string name, Sprite sprite, Vector2 pos, Vector2 size, float angle = 0, Color? tint = null)
    {
        var t = Node(parent, name, pos, angle);
        var color = tint ?? Color.white;
        if (ui)
        {
            var rt = (RectTransform)t;
            rt.sizeDelta = size * unit;
            rt.pivot = sprite.pivot;
            var image = t.gameObject.AddComponent<Image>();
            image.sprite = sprite;
            image.color = color;
            image.raycastTarget = false;
        }
        else
        {
            var face = new GameObject("face");
            face.transform.SetParent(t, false);
            face.transform.localRotation = s_face;
            face.transform.localScale = new Vector3(size.X * unit / sprite.worldSize.X, 1, size.Y * unit / sprite.worldSize.Y);
            var sr = face.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.color = color;
            sr.sortingOrder = TableOrder + _order;
        }
        _order++;
        return t;
    }

    /// <summary>The picture component of a part made by <see cref="Part"/>: an image on the screens, a sprite renderer on the table.</summary>
    public static Component? PictureOf(Transform part)
        => (Component?)part.GetComponent<Image>() ?? part.Find("face")?.GetComponent<SpriteRenderer>();

    /// <summary>Sparks or embers that live in the layout plane; on the table they face the camera like the parts.</summary>
    public ParticleSystem Particles(Transform parent, string name, Vector2 pos, Texture2D texture, Color color, float rate, float speed, float size, float lifetime)
    {
        var t = Node(parent, name, pos);
        var ps = t.gameObject.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.startColor = color;
        main.startLifetime = lifetime;
        main.startSpeed = speed * unit;
        main.startSize = size * unit;
        main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = size * unit;
        ps.texture = texture;
        ps.additive = true;
        ps.sortingOrder = TableOrder + _order++;
        return ps;
    }

    /// <summary>An object whose sound plays while it is active.</summary>
    public GameObject Sound(Transform parent, string name, string clip, bool loop)
    {
        var t = Node(parent, name, Vector2.Zero);
        var source = t.gameObject.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(ModelSound.ClipName(clip));
        source.loop = loop;
        source.playOnAwake = true;
        source.outputAudioMixerGroup = AudioManager.effects;
        t.gameObject.AddComponent<ModelSound>();
        t.gameObject.SetActive(false);
        return t.gameObject;
    }
}
