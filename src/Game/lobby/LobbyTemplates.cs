/*
 * Builds the level map's objects in code and registers the builders under the paths that
 * Resources.Load is given. Register has to run before the lobby layout loads the pages, and
 * BuildPage in turn loads the node template. A page carries its scenery and a column of empty
 * slots; MapItem clones a node into a slot when it first needs one, and MapItemSub then switches
 * between the looks that BuildNode stacked on the stone. Road, stones and slots follow one
 * MapPageStyle curve, in heights from the page's bottom edge, which ToPage turns into positions
 * about its middle.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The templates of the level map: the level node, page 0 and the later pages, and the golden ball.</summary>
public static class LobbyTemplates
{
    public const string Node = "prefab/lobby/map_node";

    /// <summary>Page 0 is style 0; later pages take the other styles in turn.</summary>
    public static string Page(int style) => "prefab/lobby/map_" + style;

    /// <summary>
    /// One less than the styles, since style 0 belongs to page 0: with five styles the later pages
    /// are 1 to 4.
    /// </summary>
    public static int LaterPageCount => MapPageStyle.all.Count - 1;

    /// <summary>Heights of page 0's seven nodes; they continue the centring positions of levels 1 to 7.</summary>
    public static float Page0SlotY(int s) => 730 + s * MapPanel.item_dis;

    /// <summary>Heights of a later page's eleven nodes, spread evenly over the page.</summary>
    public static float PageSlotY(int s) => 87 + s * (MapPanel.item_height / 11);

    /// <summary>
    /// Shares its name with the Outline component: as a type argument the name means the component,
    /// as a value it means this colour.
    /// </summary>
    static readonly Color Outline = new(0.04f, 0.12f, 0.2f, 0.85f);

    /// <summary>Registers the map's pictures and templates, unless they are already.</summary>
    public static void Register()
    {
        // The node's path stands for the whole set, so anything registered below this test is
        // registered once, together with it.
        if (Resources.IsRegistered(Node))
            return;
        LobbyArt.Register();
        // The node goes in ahead of the pages because BuildPage loads it by this path.
        Resources.RegisterTemplate(Node, BuildNode, ui: true);
        for (int i = 0; i < MapPageStyle.all.Count; i++)
        {
            // The lambda needs its own copy: a for loop has a single i, which would equal Count by
            // the time a builder ran later, an index past the last style.
            int style = i;
            Resources.RegisterTemplate(Page(i), root => BuildPage(root, style), ui: true);
        }
        Resources.RegisterTemplate(MapPanel.JinQiuAsset, BuildJinQiu, ui: true);
    }

    /// <summary>
    /// The "1" is only a start value. MapItemSub.SetTxts writes the real level, and only into
    /// labels listed in txt_level, so the caller must add the returned label to that list.
    /// </summary>
    static Text Number(Transform parent, Color color, int size = 58)
    {
        var label = UiFactory.Label(parent, "txt_level", "1", size, new Vector2(0, 6), new Vector2(170, 110), color: color);
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = Outline;
        outline.effectDistance = new Vector2(3, -3);
        return label;
    }

    /// <summary>
    /// A picture that takes no taps, so that decoration lying over a node's stone does not catch
    /// the taps meant for its button.
    /// </summary>
    static Image Picture(Transform parent, string name, string sprite, Vector2 pos, Vector2 size, Color? color = null)
    {
        var image = UiFactory.Image(parent, name, sprite, pos, size, color);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// An empty rectangle without a picture of its own; switching it on or off shows or hides all
    /// its children as one look.
    /// </summary>
    static GameObject Holder(Transform parent, string name, Vector2 pos) => UiFactory.Rect(parent, name, pos, new Vector2(180, 180)).gameObject;

    /// <summary>
    /// Children made later are drawn on top, so the bare stone and its number come first. The
    /// locked look and the boxes leave that stone visible, while the next and won looks cover it
    /// with a face and number of their own. The looks are left active here; MapItemSub.Init picks
    /// the one to show.
    /// </summary>
    static void BuildNode(GameObject root)
    {
        var rt = root.rectTransform!;
        rt.sizeDelta = new Vector2(150, 150);
        // The bare stone is a level not yet reached; each look adds to it.
        var face = UiFactory.Image(rt, LobbyArt.NodeGrey);
        var button = root.AddComponent<Button>();
        button.targetGraphic = face;
        UiFactory.Clicks(button);
        var node = root.AddComponent<MapItemSub>();
        var texts = new List<Text> { Number(rt, new Color(0.9f, 0.93f, 0.95f)) };

        // Locked: a padlock on the stone.
        var locked = Holder(rt, "lock_nomol", Vector2.Zero);
        Picture(locked.transform, "lock", UiSkin.IconLock, new Vector2(46, -42), new Vector2(64, 64));

        // The next level: a gold stone in a breathing glow, an arrow bobbing above.
        var next = Holder(rt, "unlock_nomol", Vector2.Zero);
        var glow = Picture(next.transform, "glow", UiSkin.Glow, Vector2.Zero, new Vector2(290, 290), SkinColors.goldLight.WithAlpha(0.9f));
        glow.gameObject.AddComponent<GuidePulse>().amount = 0.12f;
        Picture(next.transform, "face", LobbyArt.NodeGold, Vector2.Zero, new Vector2(160, 160));
        texts.Add(Number(next.transform, Color.white, 64));
        var arrow = Picture(next.transform, "arrow", LobbyArt.Arrow, new Vector2(0, 128), new Vector2(76, 76));
        var bob = arrow.gameObject.AddComponent<GuidePulse>();
        bob.amount = 0;
        bob.bob = 12;
        bob.period = 0.8f;

        // Won: a blue stone, stars along its rim and the grade on a badge.
        var stars = Holder(rt, "star_sabc", Vector2.Zero);
        Picture(stars.transform, "face", LobbyArt.NodeBlue, Vector2.Zero, new Vector2(150, 150));
        texts.Add(Number(stars.transform, Color.white));
        // The four marks share one spot, and MapItemSub shows the one that matches the level's
        // grade. S and A both light three stars and differ in letter and badge colour.
        node.star_S = Grade(stars.transform, "star_S", "S", SkinColors.gold, 3);
        node.star_A = Grade(stars.transform, "star_A", "A", new Color(0.36f, 0.85f, 0.4f), 3);
        node.star_B = Grade(stars.transform, "star_B", "B", SkinColors.lightTeal, 2);
        node.star_C = Grade(stars.transform, "star_C", "C", new Color(0.7f, 0.76f, 0.8f), 1);

        // The boxes stand on the stone; each highlight lives with its box.
        var cue = Holder(rt, "obj_cue", new Vector2(96, 30));
        var cueActive = Picture(cue.transform, "obj_cue_active", LobbyArt.Rays, Vector2.Zero, new Vector2(250, 250), SkinColors.goldLight.WithAlpha(0.85f));
        cueActive.gameObject.AddComponent<AwaysRotate>();
        // Off in the template: MapItemSub.Init lights the rays only when the box stands on the
        // newest unlocked level.
        cueActive.gameObject.SetActive(false);
        var chest = Picture(cue.transform, "box", UiSkin.IconChest, Vector2.Zero, new Vector2(124, 124));
        var luck = Holder(rt, "obj_luck", new Vector2(96, 30));
        var luckEff = Picture(luck.transform, "lock_eff", LobbyArt.Rays, Vector2.Zero, new Vector2(250, 250), new Color(1f, 0.75f, 0.85f, 0.85f));
        luckEff.gameObject.AddComponent<AwaysRotate>();
        luckEff.gameObject.SetActive(false);
        var gift = Picture(luck.transform, "box", LobbyArt.Gift, Vector2.Zero, new Vector2(118, 118));

        // All three numbers are handed over, hidden ones too. SetTxts returns early when the level
        // is unchanged, so a look that appears later must already carry the right number.
        node.txt_level = [.. texts];
        node.lock_nomol = locked;
        node.unlock_nomol = next;
        node.star_sabc = stars;
        node.obj_cue = cue;
        node.obj_cue_active = cueActive.gameObject;
        // The chest itself, not its holder: the drop animation moves and squashes this transform,
        // while the rays behind it stay in place.
        node.trans_cue_box = chest.transform;
        node.obj_luck = luck;
        node.lock_eff = luckEff.gameObject;
        node.trans_jl_box = gift.transform;
    }

    /// <summary>
    /// Lights the first `lit` stars from the left and leaves the rest dark: with lit = 2, stars 0
    /// and 1 are gold and star 2 is a dim slot. The middle star is larger and sits lower, to follow
    /// the stone's rim.
    /// </summary>
    static GameObject Grade(Transform parent, string name, string letter, Color color, int lit)
    {
        var mark = Holder(parent, name, Vector2.Zero);
        Vector2[] at = [new(-40, -52), new(0, -62), new(40, -52)];
        for (int i = 0; i < at.Length; i++)
        {
            var tint = i < lit ? SkinColors.gold : new Color(0.1f, 0.16f, 0.22f, 0.55f);
            Picture(mark.transform, "star" + i, UiSkin.IconStar, at[i], new Vector2(i == 1 ? 50 : 42, i == 1 ? 50 : 42), tint);
        }
        var badge = Picture(mark.transform, "badge", UiSkin.BadgeGold, new Vector2(58, 40), new Vector2(56, 56), color);
        var text = UiFactory.Label(badge.transform, "txt", letter, 36, new Vector2(0, 2), new Vector2(66, 66), color: SkinColors.outline);
        text.raycastTarget = false;
        return mark;
    }

    /// <summary>
    /// The order of the calls is the order of drawing: ground, scenery, road, sign, clouds, and the
    /// slots last, so that nodes lie over everything else.
    /// </summary>
    static void BuildPage(GameObject root, int styleIndex)
    {
        var style = MapPageStyle.all[styleIndex];
        var rt = root.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        var t = root.transform;

        bool first = styleIndex == 0;
        // The zero size does not matter, as Stretch then ties the picture to the page's edges.
        var ground = Picture(t, "ground", LobbyArt.PageGround(styleIndex), Vector2.Zero, Vector2.Zero);
        Stretch(ground.rectTransform);

        // The counts must agree with MapItem.Init, which starts page 0 at level 1, the next page
        // at 11 * 2 - 14 = 8 and the one after at 19. Other counts here would skip or repeat
        // levels.
        float[] slots = first ? [.. Enumerable.Range(0, 7).Select(Page0SlotY)] : [.. Enumerable.Range(0, 11).Select(PageSlotY)];
        Scenery(t, style, styleIndex);
        Path(t, style, first ? 520 : 0, slots);
        Sign(t, style, first);
        // The clouds straddle the page's top edge. The remainder keeps its sign: -470 % 3 is -2,
        // which sets the first cloud 12 lower, while the other positions divide evenly and stay
        // level.
        foreach (float x in new[] { -470f, -300f, -120f, 60f, 240f, 420f })
            Picture(t, "cloud", LobbyArt.Cloud, new Vector2(x, MapPageStyle.Height / 2 - 14 + (x % 3) * 6), new Vector2(250, 110), Color.white.WithAlpha(0.85f));

        var page = root.AddComponent<MapItem>();
        page.sublevel_item = Resources.Load<GameObject>(Node);
        // The position in subitemroot decides the level (start_level + s), so slots are added from
        // the bottom up.
        for (int s = 0; s < slots.Length; s++)
        {
            var slot = UiFactory.Rect(t, "slot_" + s, ToPage(style.PathPoint(slots[s])), new Vector2(180, 180));
            page.subitemroot.Add(slot);
        }
    }

    static void Stretch(RectTransform r)
    {
        r.anchorMin = Vector2.Zero;
        r.anchorMax = Vector2.One;
        r.offsetMin = r.offsetMax = Vector2.Zero;
    }

    /// <summary>From page height (0 at the bottom edge) to a position about the page's middle.</summary>
    static Vector2 ToPage(Vector2 p) => new(p.X, p.Y - MapPageStyle.Height / 2);

    /// <summary>Stepping stones along the path, leaving room around the nodes.</summary>
    static void Path(Transform page, MapPageStyle style, float from, float[] slots)
    {
        const float gap = 44;
        // A soft road first, then the stones on it.
        for (float y = from; y <= MapPageStyle.Height; y += 28)
            Picture(page, "road", UiSkin.Dot, ToPage(style.PathPoint(y)), new Vector2(100, 100), style.stones.WithAlpha(0.2f));
        var prev = style.PathPoint(from);
        // Starts at a full gap, so the first free height gets a stone at once.
        float run = gap;
        var shade = Color.Lerp(style.bottom, Color.black, 0.35f).WithAlpha(0.5f);
        // Heights are sampled finely, but spacing is measured along the curve, which keeps the
        // stones even where the path swings sideways.
        for (float y = from; y <= MapPageStyle.Height; y += 4)
        {
            var p = style.PathPoint(y);
            run += Vector2.Distance(p, prev);
            prev = p;
            // The distance keeps growing beside a node, so a stone follows as soon as the path is
            // clear again. On page 0 the slot at 730 blocks the samples from 648 to 812.
            if (run < gap || slots.Any(s => MathF.Abs(s - y) < 84))
                continue;
            run = 0;
            // Laid first and 5 lower, so it shows as a rim under the stone.
            Picture(page, "shade", UiSkin.Dot, ToPage(p) + new Vector2(0, -5), new Vector2(34, 26), shade);
            Picture(page, "stone", UiSkin.Dot, ToPage(p), new Vector2(32, 24), style.stones);
        }
    }

    /// <summary>Trees, rocks and the like beside the path, the same on every copy of the page.</summary>
    static void Scenery(Transform page, MapPageStyle style, int seed)
    {
        // Seeded by the style alone, so rebuilding a page repeats its scenery. Each piece draws
        // from the same sequence: adding, removing or reordering a Next call moves everything
        // after it.
        uint state = (uint)(seed * 7919 + 17);
        float Next()
        {
            state = state * 1664525 + 1013904223;
            // Dropping the low 8 bits leaves 24, which a float holds exactly, so the result runs
            // from 0 up to but not including 1.
            return (state >> 8) / (float)(1 << 24);
        }
        for (int k = 0; k < 16; k++)
        {
            // One piece per 118 of height, shifted by less than 60, so neighbours stay between 58
            // and 178 apart in height.
            float y = 60 + k * 118 + Next() * 60;
            float side = k % 2 == 0 ? 1 : -1;
            // Sides alternate, 230 to 420 away from the path. With the path at 300 the right side
            // clamps to 480, only 180 away, and the piece moves to the left instead.
            float x = Math.Clamp(style.PathX(y) + side * (230 + Next() * 190), -480, 480);
            // Clamping may push a piece back onto the path: try the other side.
            if (MathF.Abs(x - style.PathX(y)) < 190)
                x = Math.Clamp(style.PathX(y) - side * (260 + Next() * 120), -480, 480);
            if (MathF.Abs(x - style.PathX(y)) < 190)
                continue;
            // Next stays below 1, but the product can round up to the length itself; the remainder
            // turns that into index 0. The style needs at least one scenery entry, as a remainder
            // by zero throws.
            var (sprite, tint) = style.scenery[(int)(Next() * style.scenery.Length) % style.scenery.Length];
            float grow = 0.75f + Next() * 0.5f;
            Picture(page, "scenery", sprite, ToPage(new Vector2(x, y)), SizeOf(sprite) * grow, tint);
        }
    }

    /// <summary>
    /// Size before the random scaling of 0.75 to 1.25, so a pine ends up between 105 x 150 and 175
    /// x 250. Sprites not named here get a 64 square.
    /// </summary>
    static Vector2 SizeOf(string sprite) => sprite switch
    {
        LobbyArt.Pine => new Vector2(140, 200),
        LobbyArt.RoundTree => new Vector2(160, 190),
        LobbyArt.Rock => new Vector2(140, 90),
        LobbyArt.Cloud => new Vector2(220, 110),
        LobbyArt.Pond => new Vector2(260, 130),
        _ => new Vector2(64, 64),
    };

    /// <summary>The page's name on a ribbon; page 0 has the start banner below level 1.</summary>
    static void Sign(Transform page, MapPageStyle style, bool first)
    {
        if (first)
        {
            // The banner stands at 520, the height where BuildPage starts page 0's path.
            var start = Picture(page, "start", UiSkin.Ribbon, ToPage(new Vector2(style.PathX(520), 520)), new Vector2(380, 120));
            UiFactory.Label(start.transform, "txt", "START", 60, new Vector2(0, 8), new Vector2(360, 100), color: SkinColors.outline);
            return;
        }
        float y = 1010;
        // The sign takes the side away from the path: a path right of the middle puts it at -300,
        // otherwise it goes to 300.
        float x = style.PathX(y) > 0 ? -300 : 300;
        var sign = Picture(page, "sign", UiSkin.Ribbon, ToPage(new Vector2(x, y)), new Vector2(400, 100), Color.white.WithAlpha(0.92f));
        UiFactory.Label(sign.transform, "txt", style.title, 42, new Vector2(0, 6), new Vector2(380, 80), color: SkinColors.outline);
    }

    /// <summary>
    /// The root has no size, so ball and burst are both centred on the point where the root is
    /// placed. The burst starts hidden and is handed to the component with the ball.
    /// </summary>
    static void BuildJinQiu(GameObject root)
    {
        var rt = root.rectTransform!;
        rt.sizeDelta = Vector2.Zero;
        var ball = Picture(rt, "qiu", LobbyArt.GoldBall, Vector2.Zero, new Vector2(128, 128));
        var eff = Picture(rt, "eff", LobbyArt.Burst, Vector2.Zero, new Vector2(420, 420));
        eff.gameObject.SetActive(false);
        var jq = root.AddComponent<金球>();
        jq.qiu = ball.transform;
        jq.eff = eff.gameObject;
    }
}
