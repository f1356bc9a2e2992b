/*
 * Assembles in code the objects that show the aim, and wires them to the components that work
 * them. Register files the ring material and the two interface templates under their keys, passing
 * builders that get an empty root to fill. Build makes the scene objects directly and hands them
 * to Lines and AimShapes through their fields, calling Register first if the ring material is not
 * yet known. The pictures come from AimArt, so the scene ring and the registered ring material
 * share one cached sprite.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Puts the prediction, the aim lines and the cue into the level scene, and registers the spin panel and the ball-in-hand handle.</summary>
public static class AimContent
{
    /// <summary>The ball-in-hand handle, for the top bar to place over the table.</summary>
    public const string HandleTemplate = "prefab/ui/FangQiu";

    /// <summary>Draw order over the table: paths, then the ring, then the cue.</summary>
    const int LineOrder = 10;

    /// <summary>Size of the handle, in canvas units.</summary>
    static readonly Vector2 HandleSize = new(150, 150);

    public static void Register()
    {
        Resources.Register(Lines.ring_material, () => new Material(ShaderNames.Unlit) { name = "cicle", mainTexture = AimArt.Ring().texture });
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.SideSpin, BuildSideSpin, ui: true);
        Resources.RegisterTemplate(HandleTemplate, BuildHandle, ui: true);
    }

    public static void Build()
    {
        // The ring material's key stands for all three registrations, so they must stay together
        // in Register: a template registered elsewhere would not be covered by this check.
        if (!Resources.IsRegistered(Lines.ring_material))
            Register();
        new GameObject("Simulation").AddComponent<Simulation>();
        var root = new GameObject("Lines");
        var lines = root.AddComponent<Lines>();
        var band = new Material(ShaderNames.Unlit) { name = "line", mainTexture = AimArt.Band() };
        var dash = new Material(ShaderNames.Unlit) { name = "line_dash", mainTexture = AimArt.Dash() };
        // Both solid paths and line_3 get the same Material object, so a change made to that
        // object itself is not confined to one line.
        lines.line_1_1 = Line(root, "line_1_1", band, LineOrder);
        lines.line_2_1 = Line(root, "line_2_1", band, LineOrder);
        // Order 11 lifts the dashes over the bands at 10. The texture holds a single dash and gap,
        // so it is tiled to repeat along the path, not stretched once over its length.
        lines.line_2_2 = Line(root, "line_2_2", dash, LineOrder + 1);
        lines.line_2_2.textureMode = LineTextureMode.Tile;
        lines.line_3 = Line(root, "line_3", band, LineOrder);

        var ring = new GameObject("cicle");
        ring.transform.SetParent(root.transform, false);
        var sr = ring.AddComponent<SpriteRenderer>();
        sr.sprite = AimArt.Ring();
        sr.sortingOrder = LineOrder + 2;
        lines.cicle = ring;

        var shapes = root.AddComponent<AimShapes>();
        shapes.target = Shape(root, "cb_target", AimArt.Target());
        shapes.arrow = Shape(root, "cb_arrow", AimArt.Arrow());

        // Three nested objects keep separate jobs: Lines receives the outer two, while the
        // innermost holds the fixed turn and scale of the picture. Overwriting the holder's whole
        // local position would lose its height of 2.
        var cue = new GameObject("cue_obj");
        cue.transform.SetParent(root.transform, false);
        var holder = new GameObject("cue_root");
        holder.transform.SetParent(cue.transform, false);
        // Drawn well above the balls; the top-down camera does not show the height.
        holder.transform.localPosition = new Vector3(0, 2, 0);
        var picture = new GameObject("cue");
        picture.transform.SetParent(holder.transform, false);
        // Cue pictures and models stand tip up, seven units long: turned a quarter clockwise the tip
        // points along the aim, and grown they are ten units long on the table.
        picture.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // AimArt's cue is 1024 pixels at 1024/7 per unit, so 7 units, and 7 × 10/7 = 10. Its pivot
        // is at the tip, so turning and scaling leave the tip on the holder's origin.
        picture.transform.localScale = new Vector3(10 / 7f);
        // Order 13 puts the cue over the ring and shapes at 12. No sprite is assigned here.
        picture.AddComponent<SpriteRenderer>().sortingOrder = LineOrder + 3;
        lines.cue_obj = cue;
        lines.cue_root = holder;
    }

    static GameObject Shape(GameObject root, string name, Sprite sprite)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = LineOrder + 2;
        // Starts hidden; whoever holds the returned object has to activate it.
        go.SetActive(false);
        return go;
    }

    static LineRenderer Line(GameObject root, string name, Material material, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.sharedMaterial = material;
        line.endWidth = 0.861f;
        line.sortingOrder = order;
        return line;
    }

    static void BuildSideSpin(GameObject root)
    {
        // The root must already carry a rect transform; the template is registered with ui: true.
        var rt = root.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        var mask = UiFactory.Mask(root.transform, 0.7f);
        // The extra 110 leaves 55 on each side: a radius of 200 gives a square of 510. A marker 90
        // wide, centred at most one radius out, reaches 45 further and stays inside.
        var ball = UiFactory.Rect(root.transform, "ball", Vector2.Zero, new Vector2(2 * SideSpin.radius + 110, 2 * SideSpin.radius + 110));
        ball.gameObject.AddComponent<Image>().sprite = AimArt.SpinBall();
        var marker = UiFactory.Rect(ball, "img_target", Vector2.Zero, new Vector2(90, 90));
        var target = marker.gameObject.AddComponent<Image>();
        target.sprite = AimArt.SpinMarker();
        // The marker lies over the ball and would otherwise take touches meant for the ball's
        // DragUI.
        target.raycastTarget = false;
        UiFactory.Label(root.transform, "txt_tip", "Touch where the cue should strike", 48, new Vector2(0, -SideSpin.radius - 150), new Vector2(1000, 80),
            color: SkinColors.textDim);
        var panel = root.AddComponent<SideSpin>();
        panel.img_target = target;
        panel.pointdrag = ball.gameObject.AddComponent<DragUI>();
        panel.btn_mask = mask.gameObject.AddComponent<DragUI>();
    }

    static void BuildHandle(GameObject root)
    {
        var rt = root.rectTransform!;
        rt.sizeDelta = HandleSize;
        var bg = root.AddComponent<Image>();
        bg.sprite = AimArt.Disc();
        var hand = UiFactory.Image(root.transform, "obj_hand", UiSkin.IconHand, new Vector2(0, -10), new Vector2(90, 90));
        hand.raycastTarget = false;
        var error = UiFactory.Image(root.transform, "obj_error", null, Vector2.Zero, new Vector2(120, 120));
        error.sprite = AimArt.Refusal();
        error.raycastTarget = false;
        var handle = root.AddComponent<FangQiu>();
        // The drag sits on the root beside the disc image, and the two pictures above it ignore
        // touches, so the whole disc can be grabbed.
        handle.drag = root.AddComponent<DragUI>();
        handle.img_bg = bg;
        handle.obj_hand = hand.gameObject;
        handle.obj_error = error.gameObject;
    }
}
