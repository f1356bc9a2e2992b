/*
 * Builds cues 22, 23 and 24 as trees of parts with the components that drive them. Register pairs
 * each cue's builder with a table template and a screen template, and the builder reads rig.ui
 * wherever the two must differ. Positions are in picture units, with the tip at the origin and the
 * butt towards x = -1000. The clockwork cue hands its parts to a driver component, while the other
 * two also add animator clips that choose their successor as they end. Parts have to exist before
 * the driver fields that refer to them are filled.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The animated models of the three special cues, each built once for the table ("prefab/cue/cue_{n}")
/// and once for the screens ("prefab/cue_ui/cue_{n}") from the same layout.
/// </summary>
internal static class CueModels
{
    public const string TableFolder = "prefab/cue/cue_";
    public const string ScreenFolder = "prefab/cue_ui/cue_";
    /// <summary>
    /// Register spells out the same three numbers itself, so adding one here does not create a
    /// model. A new cue needs a builder and two registrations as well.
    /// </summary>
    public static readonly int[] Numbers = [22, 23, 24];

    static readonly Color Amber = new(1f, 0.62f, 0.18f);

    public static void Register()
    {
        // The ui choice is made twice on a screen line, once for the rig and once for the
        // template, and the two must agree. The builders look for Image or SpriteRenderer parts
        // according to the rig's flag.
        Resources.RegisterTemplate(TableFolder + 22, root => Clockwork(new CueRig(root, ui: false), root));
        Resources.RegisterTemplate(ScreenFolder + 22, root => Clockwork(new CueRig(root, ui: true), root), ui: true);
        Resources.RegisterTemplate(TableFolder + 23, root => Stardust(new CueRig(root, ui: false), root));
        Resources.RegisterTemplate(ScreenFolder + 23, root => Stardust(new CueRig(root, ui: true), root), ui: true);
        Resources.RegisterTemplate(TableFolder + 24, root => FiringPin(new CueRig(root, ui: false), root));
        Resources.RegisterTemplate(ScreenFolder + 24, root => FiringPin(new CueRig(root, ui: true), root), ui: true);
    }

    /// <summary>The stick itself: the cue's own flat picture, tip at the layout's origin.</summary>
    static Transform Body(CueRig rig, Transform parent, int number)
        => rig.Part(rig.Node(parent, "body_turn", Vector2.Zero, -90), "body", CueArt.Picture(number), Vector2.Zero, new Vector2(CueArt.PictureWidth, CueArt.PictureLength));

    /// <summary>
    /// Builds one shared layout, then branches at the end: the screen gets ImageText and
    /// SpecialCue22UI, the table gets SpriteText and SpecialCue22 with the slide, vents, steam and
    /// sounds as well.
    /// </summary>
    static void Clockwork(CueRig rig, GameObject root)
    {
        // The body slides back along the slider's local y, which the track turns to point at the butt.
        var track = rig.Node(rig.root, "track", Vector2.Zero, 90);
        // Only the stick hangs below this node. The housing, gears and dial are children of the
        // root, so they stay in place when the stick slides.
        var slide = rig.Node(track, "move_cue_obj", Vector2.Zero);
        // Cancels the track's 90 degrees, so that Body's own turn lays the stick along x just as
        // it does for the other two cues.
        Body(rig, rig.Node(slide, "body_frame", Vector2.Zero, -90), 22);
        rig.Part(rig.root, "housing", MechArt.Housing(steel: false), new Vector2(-760, 0), new Vector2(400, 160));

        // Index i becomes part cl_{i + 1} and later the driver field of that name, so the order of
        // the layout rows matters. The layout needs at least nine rows, or the loop below runs
        // past its end.
        var gears = new Transform[9];
        (Vector2 at, float size, int teeth, bool steel)[] layout =
        [
            (new(-585, -50), 64, 12, true), (new(-905, -42), 40, 8, false), (new(-792, -40), 72, 14, false),
            (new(-736, -52), 46, 10, true), (new(-846, 50), 46, 10, true), (new(-560, 44), 52, 12, false),
            (new(-928, 46), 38, 8, true), (new(-706, 56), 44, 10, false), (new(-612, 64), 30, 8, true),
        ];
        for (int i = 0; i < gears.Length; i++)
        {
            var (at, size, teeth, steel) = layout[i];
            gears[i] = rig.Part(rig.root, $"cl_{i + 1}", MechArt.Gear(teeth, steel), at, new Vector2(size));
        }

        var dial = rig.Part(rig.root, "dial", MechArt.Dial(), new Vector2(-655, 6), new Vector2(104));
        var marks = new List<Transform>();
        for (int i = 0; i < 12; i++)
        {
            // Sine for x and cosine for y make the marks run clockwise from the top: mark 0 is at
            // (0, 40), mark 3 at (40, 0) and mark 6 at (0, -40).
            float a = i * MathF.PI / 6;
            marks.Add(rig.Node(dial, $"mark_{i}", new Vector2(MathF.Sin(a), MathF.Cos(a)) * 40));
        }
        var hour = rig.Part(dial, "shizheng", MechArt.Hand(hour: true), Vector2.Zero, new Vector2(12, 48));
        var minute = rig.Part(dial, "fenzheng", MechArt.Hand(hour: false), Vector2.Zero, new Vector2(11, 50));
        rig.Part(dial, "pin", MechArt.Rivet(), Vector2.Zero, new Vector2(10));

        var display = rig.Part(rig.root, "display", MechArt.Display(), new Vector2(-858, -14), new Vector2(120, 48));
        // The index equals the digit shown, and both kinds of text component receive this same
        // array.
        var digits = new Sprite[10];
        for (int d = 0; d < 10; d++)
            digits[d] = MechArt.Digit(d);
        var places = new Transform[4];
        // Left to right, with 23 units between the digits of a pair and 34 between the pairs,
        // which leaves a gap in the middle.
        float[] xs = [-40, -17, 17, 40];
        for (int i = 0; i < 4; i++)
            places[i] = rig.Part(display, $"digit_{i}", digits[0], new Vector2(xs[i], 0), new Vector2(18, 30), tint: Amber);

        // Kept in the model's final units because the table driver receives these vectors
        // directly: x is -9.75 on the table and -975 on a screen. Part expects picture units, so
        // the next two lines divide the factor out again.
        Vector3 vent1 = new Vector3(-975, 34, 0) * Unit(rig), vent2 = new Vector3(-975, -34, 0) * Unit(rig);
        var p1 = rig.Part(rig.root, "paiqikong_1", MechArt.Vent(), new Vector2(vent1.X, vent1.Y) / Unit(rig), new Vector2(48, 30));
        var p2 = rig.Part(rig.root, "paiqikong_2", MechArt.Vent(), new Vector2(vent2.X, vent2.Y) / Unit(rig), new Vector2(48, 30));
        // Used both for the first vent's starting scale and for the driver's vent_1_scale, so the
        // two agree.
        var restScale = new Vector3(1, 0.5f, 0);
        p1.localScale = restScale;
        var cover = rig.Part(rig.root, "pqk_1", MechArt.VentCover(), new Vector2(-968, 56), new Vector2(50, 20));
        var steam = rig.Part(rig.root, "wu", MechArt.Steam(), new Vector2(-1040, 0), new Vector2(110));
        steam.gameObject.SetActive(false);

        if (rig.ui)
        {
            var text = display.gameObject.AddComponent<ImageText>();
            text.sprites = digits;
            // Follows the order of places, so the first entry is the leftmost digit. The
            // null-forgiving mark checks nothing at run time: a part without an Image would leave
            // a null in the list.
            text.sprs = [.. places.Select(p => p.GetComponent<Image>()!)];
            var cue = root.AddComponent<SpecialCue22UI>();
            cue.sptext = text;
            cue.shizheng = hour;
            cue.fenzheng = minute;
            cue.zhongPoint = marks;
            cue.pqk_1 = cover;
            (cue.cl_1, cue.cl_2, cue.cl_3, cue.cl_4, cue.cl_5, cue.cl_6, cue.cl_7, cue.cl_8, cue.cl_9) =
                (gears[0], gears[1], gears[2], gears[3], gears[4], gears[5], gears[6], gears[7], gears[8]);
            return;
        }
        var sprites = display.gameObject.AddComponent<SpriteText>();
        sprites.sprites = digits;
        sprites.sprs = [.. places.Select(p => (SpriteRenderer)CueRig.PictureOf(p)!)];
        var table = root.AddComponent<SpecialCue22>();
        table.move_cue_obj = slide;
        table.sptext = sprites;
        table.shizheng = hour;
        table.fenzheng = minute;
        table.zhongPoint = marks;
        table.paiqikong_1 = p1;
        table.paiqikong_2 = p2;
        table.vent_1_scale = restScale;
        table.vent_1_position = vent1;
        table.vent_2_position = vent2;
        table.wu = steam;
        table.pqk_1 = cover;
        (table.cl_1, table.cl_2, table.cl_3, table.cl_4, table.cl_5, table.cl_6, table.cl_7, table.cl_8, table.cl_9) =
            (gears[0], gears[1], gears[2], gears[3], gears[4], gears[5], gears[6], gears[7], gears[8]);
        // The sound name comes from nameof, so renaming the AudioCollection member without
        // updating this line fails to compile.
        table.audio_daodingl = rig.Sound(rig.root, "audio_daodingl", nameof(AudioCollection.收缩齿轮), loop: false);
        table.audio_lagan = rig.Sound(rig.root, "audio_lagan", nameof(AudioCollection.连续齿轮), loop: true);
    }

    /// <summary>
    /// A hundred picture units make one table unit, the same ratio CueArt.Picture uses to make its
    /// 1000-pixel stick ten units long.
    /// </summary>
    static float Unit(CueRig rig) => rig.ui ? 1 : 0.01f;

    static void Stardust(CueRig rig, GameObject root)
    {
        Body(rig, rig.root, 23);
        var halo = rig.Node(rig.root, "halo", new Vector2(-780, 0));
        var cyan = new Color(0.5f, 0.95f, 1f);
        var pink = new Color(1f, 0.45f, 0.8f);
        // The orbs sit about 46 units from the halo's centre and roughly 120 degrees apart, so
        // turning the halo moves them around one circle.
        var orbs = new[]
        {
            rig.Part(halo, "orb_1", MechArt.Orb(cyan), new Vector2(0, 46), new Vector2(44)),
            rig.Part(halo, "orb_2", MechArt.Orb(pink), new Vector2(40, -24), new Vector2(36)),
            rig.Part(halo, "orb_3", MechArt.Orb(Color.white), new Vector2(-40, -24), new Vector2(30)),
        };
        var stream = rig.Particles(rig.root, "stardust", new Vector2(-620, 0), MechArt.Mote(), cyan, 26, 40, 10, 1.6f);
        var sparks = rig.Particles(rig.root, "sparks", new Vector2(-860, 0), MechArt.Mote(), pink, 14, 60, 8, 1.1f);
        // The animator and SpecialCue23Ani must share this object, because the clips look the
        // component up on the animator that plays them.
        var ani = halo.gameObject.AddComponent<Animator>();
        var variants = halo.gameObject.AddComponent<SpecialCue23Ani>();
        AddSwirl(ani, "swirl", 3, 1, orbs);
        AddSwirl(ani, "swirl_back", 2.4f, -1, orbs);
        AddSwirl(ani, "pulse", 1.6f, 0, orbs);
        ani.defaultState = "swirl";
        if (rig.ui)
            root.AddComponent<SpecialCue23>().pss = [stream, sparks];
    }

    // One clip of the particle cue's halo: the orbs circle (or breathe in place) and, as it ends, pick the next variant.
    static void AddSwirl(Animator ani, string name, float length, float turns, Transform[] orbs)
    {
        ani.AddState(new AnimatorState(name, length, false, (go, t) =>
        {
            float k = t / length;
            // Turns should be a whole number so that a clip ends at the angle where the next
            // begins. A quarter of the way through swirl_back the halo stands at -90 degrees, and
            // pulse holds it at 0.
            ZRotation.Set(go.transform, 360 * turns * k);
            for (int i = 0; i < orbs.Length; i++)
            {
                // Each orb swells twice per clip, between 0.75 and 1.25, a third of a wave apart.
                // At k = 0 the scales are about 1, 1.22 and 0.78, and they are the same again at k
                // = 1.
                float pulse = 1 + 0.25f * MathF.Sin((k * 2 + i / 3f) * 2 * MathF.PI);
                orbs[i].localScale = new Vector3(pulse, pulse, 1);
            }
        })
        {
            next = a =>
            {
                // Runs before the read below, so the choice uses the value as ResetAni leaves it.
                // A value of 49 gives swirl, 50 and 79 give swirl_back, and 80 gives pulse. These
                // names must match the AddSwirl calls.
                a.GetComponent<SpecialCue23Ani>()?.ResetAni();
                float p = a.GetFloat(SpecialCue23Ani.Variant);
                return p < 50 ? "swirl" : p < 80 ? "swirl_back" : "pulse";
            },
        });
    }

    static void FiringPin(CueRig rig, GameObject root)
    {
        Body(rig, rig.root, 24);
        var core = rig.Part(rig.root, "core", MechArt.Orb(new Color(1f, 0.45f, 0.1f)), new Vector2(-780, 0), new Vector2(70));
        rig.Part(rig.root, "frame", MechArt.Housing(steel: true), new Vector2(-400, 0), new Vector2(150, 56));
        rig.Part(rig.root, "striker", MechArt.Striker(), new Vector2(-316, 20), new Vector2(64, 32));
        var pin = rig.Part(rig.root, "trans_zhuangzheng", MechArt.Pin(), new Vector2(-440, 22), new Vector2(50, 125), SpecialCue24.Rest);
        // Groups the flame and the burst under one object, so a single switch shows or hides both.
        // It starts hidden, while the embers hang from the root and do not depend on it.
        var fire = rig.Node(rig.root, "obj_fire_eff", new Vector2(-300, 24));
        rig.Part(fire, "flame", MechArt.Flame(), Vector2.Zero, new Vector2(200, 100));
        var burst = rig.Particles(fire, "burst", Vector2.Zero, MechArt.Mote(), new Color(1f, 0.7f, 0.25f), 60, 160, 10, 0.5f);
        fire.gameObject.SetActive(false);
        var embers = rig.Particles(rig.root, "embers", new Vector2(-780, 0), MechArt.Mote(), new Color(1f, 0.5f, 0.15f), 18, 50, 9, 1.3f);

        var ani = core.gameObject.AddComponent<Animator>();
        var chain = core.gameObject.AddComponent<SpecialCue24Ani>();
        // These names must match the clips added below.
        chain.ani_names = ["glow", "flicker", "breathe"];
        AddCoreClip(ani, "glow", 1.2f, k => 1 + 0.2f * MathF.Sin(k * MathF.PI));
        // Three full waves between 0.88 and 1.12, whereas glow rises once from 1 to 1.2 and back,
        // and breathe goes from 0.85 to 1.15 and back.
        AddCoreClip(ani, "flicker", 0.6f, k => 1 + 0.12f * MathF.Sin(k * 6 * MathF.PI));
        AddCoreClip(ani, "breathe", 2f, k => 0.85f + 0.3f * MathF.Sin(k * MathF.PI));
        ani.defaultState = "glow";

        // The same driver serves table and screen, so this builder has no branch on rig.ui.
        var cue = root.AddComponent<SpecialCue24>();
        cue.trans_zhuangzheng = pin;
        cue.obj_fire_eff = fire.gameObject;
        cue.pss = [embers, burst];
    }

    // One clip of the firing pin's glowing core; at its end the clip hands over to a random next one.
    static void AddCoreClip(Animator ani, string name, float length, Func<float, float> size)
    {
        ani.AddState(new AnimatorState(name, length, false, (go, t) =>
        {
            float s = size(t / length);
            go.transform.localScale = new Vector3(s, s, 1);
        })
        {
            // Leaves the choice to SpecialCue24Ani and returns null, unlike AddSwirl, which
            // returns the next clip's name itself.
            next = a =>
            {
                a.GetComponent<SpecialCue24Ani>()?.RandomNextAni();
                return null;
            },
        });
    }
}
