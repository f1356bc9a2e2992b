using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Builds the table templates "prefab/desk/desk_{n}" from their plans: cloth with holes, cushions,
/// outer rails, pocket volumes and item slots, obstacles, and the floor that takes fallen balls.
/// </summary>
public static class DeskTemplates
{
    public const string NameFormat = "prefab/desk/desk_{0}";

    const float CushionHeight = 1.6f;
    const float CushionY = 0.2f;
    const float CushionStrip = 0.4f;
    const float WoodWidth = 1.5f;
    const float FloorY = -3;

    /// <summary>Far below everything, wider than any window shows.</summary>
    const float BackdropY = -6;
    static readonly Vector2 BackdropSize = new(60, 60);

    static readonly Color Sight = new(0.96f, 0.93f, 0.84f);

    public static string NameOf(int kind) => string.Format(CultureInfo.InvariantCulture, NameFormat, kind);

    public static void Register()
    {
        for (int kind = 0; kind < DeskPlans.all.Length; kind++)
        {
            int k = kind;
            Resources.RegisterTemplate(NameOf(kind), root => Build(root, DeskPlans.all[k], k));
        }
    }

    // Balls of radius 0.5 under a pull of 9.81 are pulled far more weakly than real ones for their size;
    // this friction makes up for it, so that a slide turns into a roll, and top or back spin into
    // follow or draw, over the distances real cloth takes.
    static readonly PhysicMaterial ClothMaterial = new("cloth") { dynamicFriction = 3f, staticFriction = 3f, bounciness = 0, frictionCombine = PhysicMaterialCombine.Maximum, bounceCombine = PhysicMaterialCombine.Minimum };
    // A ball grips a cushion with the mean of the two frictions: 0.075 with a frictionless ball.
    static readonly PhysicMaterial CushionMaterial = new("cushion") { dynamicFriction = 0.15f, staticFriction = 0.15f, bounciness = 0.75f };
    /// <summary>A pocket's wall takes a ball's run and lets it drop.</summary>
    static readonly PhysicMaterial LinerMaterial = new("liner") { dynamicFriction = 0.2f, staticFriction = 0.2f, bounciness = 0, bounceCombine = PhysicMaterialCombine.Minimum };
    static readonly PhysicMaterial BumperMaterial = new("bumper") { dynamicFriction = 0.15f, staticFriction = 0.15f, bounciness = 0.95f };

    /// <param name="kind">The table's number, which keys its painted cloth; -1 paints a cloth of its own.</param>
    public static void Build(GameObject root, DeskPlan plan, int kind = -1)
    {
        root.AddComponent<Desk>();
        BuildCloth(root, plan, kind);
        BuildCushions(root, plan);
        BuildRails(root, plan);
        BuildSights(root, plan);
        foreach (var obstacle in plan.obstacleList)
            BuildObstacle(root, obstacle);
        var places = plan.PocketPlaces();
        for (int i = 0; i < places.Count; i++)
            BuildPocket(root, i, places[i], plan.pockets[i].isCorner);
        BuildFloor(root, plan);
        var backdrop = new Material(ShaderNames.Unlit) { mainTexture = TableArt.Backdrop() };
        Draw(Child(root, "backdrop", new Vector3(0, BackdropY, 0)), MeshPrimitives.Plane(BackdropSize.X, BackdropSize.Y), backdrop, shadows: false);
    }

    static GameObject Child(GameObject parent, string name, Vector3 position, float yaw = 0, string tag = GameObject.UntaggedTag)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = position;
        go.transform.localRotation = Rotations.Euler(0, yaw, 0);
        return go;
    }

    static void Draw(GameObject go, Mesh mesh, Color color, bool shadows = true) => Draw(go, mesh, new Material(ShaderNames.Lit) { color = color }, shadows);

    static void Draw(GameObject go, Mesh mesh, Material material, bool shadows = true)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.castShadows = shadows;
    }

    static Material Lacquer() => Painted(TableArt.Wood(), 0.35f, 48);

    /// <summary>A lit surface showing <paramref name="texture"/>, with a little or no sheen.</summary>
    static Material Painted(Texture2D texture, float gloss, float shininess = 32)
    {
        var material = new Material(ShaderNames.Lit) { mainTexture = texture };
        material.SetFloat("_Glossiness", gloss);
        material.SetFloat("_Shininess", shininess);
        return material;
    }

    /// <summary>Degrees about +y that turn +z onto the direction (x, z).</summary>
    static float Yaw(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * Mathf.Rad2Deg;

    static void BuildCloth(GameObject root, DeskPlan plan, int kind)
    {
        var holes = plan.PocketPlaces().Select(p => p.hole).ToList();
        var cloth = Child(root, "cloth", Vector3.Zero);
        var collider = cloth.AddComponent<MeshCollider>();
        collider.sharedMesh = ClothMesh.Build(plan.outerHalfSize, holes, ClothMesh.SolidHoleRadius(DeskPlan.HoleRadius), DeskPlan.ClothY, ClothMesh.SolidSegments);
        collider.sharedMaterial = ClothMaterial;
        // The drawn cloth ends under the outer edge of the wooden rails.
        var drawn = new Vector2(plan.halfWidth, plan.halfLength) + new Vector2(CushionStrip + WoodWidth);
        var felt = kind >= 0 ? TableArt.Cloth(kind, plan, drawn) : TableArt.PaintCloth(plan, drawn);
        Draw(cloth, ClothMesh.Build(drawn, holes, DeskPlan.HoleRadius, DeskPlan.ClothY), Painted(felt, 0), shadows: false);
    }

    /// <summary>One box per solid stretch of the cushion line, reaching back to the rails.</summary>
    static void BuildCushions(GameObject root, DeskPlan plan)
    {
        var pieces = plan.CushionPieces();
        var look = Painted(TableArt.Cushion(plan.clothColor), 0.1f);
        for (int i = 0; i < pieces.Count; i++)
        {
            var (from, to) = pieces[i];
            var dir = Vector2.Normalize(to - from);
            Vector2 inward = new(-dir.Y, dir.X);
            Vector2 mid = (from + to) / 2 - inward * (DeskPlan.RailDepth / 2);
            float length = Vector2.Distance(from, to);
            var cushion = Child(root, $"cushion_{i}", new Vector3(mid.X, CushionY, mid.Y), Yaw(inward), MTag.wall);
            var box = cushion.AddComponent<BoxCollider>();
            box.size = new Vector3(length, CushionHeight, DeskPlan.RailDepth);
            box.sharedMaterial = CushionMaterial;

            // The visible cushion is a strip along the playing edge of the real box.
            Vector2 stripMid = (from + to) / 2 - inward * (CushionStrip / 2);
            var strip = Child(root, $"cushion_{i}_strip", new Vector3(stripMid.X, 0.05f, stripMid.Y), Yaw(inward));
            Draw(strip, MeshPrimitives.Box(Vector2.Distance(from, to), 0.9f, CushionStrip), look);
        }
    }

    /// <summary>A closed wooden frame around everything, so nothing can leave the table but downwards.</summary>
    static void BuildRails(GameObject root, DeskPlan plan)
    {
        float x = plan.halfWidth, z = plan.halfLength, r = DeskPlan.RailDepth;
        (string name, Vector3 centre, Vector3 size)[] rails =
        [
            ("rail_right", new(x + r + 0.5f, CushionY, 0), new(1, CushionHeight, 2 * (z + r + 1))),
            ("rail_left", new(-x - r - 0.5f, CushionY, 0), new(1, CushionHeight, 2 * (z + r + 1))),
            ("rail_top", new(0, CushionY, z + r + 0.5f), new(2 * (x + r + 1), CushionHeight, 1)),
            ("rail_bottom", new(0, CushionY, -z - r - 0.5f), new(2 * (x + r + 1), CushionHeight, 1)),
        ];
        foreach (var (name, centre, size) in rails)
        {
            var rail = Child(root, name, centre, 0, MTag.wall);
            rail.AddComponent<BoxCollider>().size = size;
        }
        float w = CushionStrip + WoodWidth / 2;
        // Each rail's local +z points outwards, so the painted grain runs along it and its bevel faces the table.
        (string name, Vector3 centre, float yaw, float length)[] wood =
        [
            ("wood_right", new(x + w, 0.1f, 0), 90, 2 * (z + CushionStrip + WoodWidth)),
            ("wood_left", new(-x - w, 0.1f, 0), -90, 2 * (z + CushionStrip + WoodWidth)),
            ("wood_top", new(0, 0.1f, z + w), 0, 2 * (x + CushionStrip)),
            ("wood_bottom", new(0, 0.1f, -z - w), 180, 2 * (x + CushionStrip)),
        ];
        var lacquer = Lacquer();
        foreach (var (name, centre, yaw, length) in wood)
            Draw(Child(root, name, centre, yaw), MeshPrimitives.Box(length, 0.6f, WoodWidth), lacquer);

        // Cut corners: wood fills the corner behind the diagonal cushion line.
        foreach (var (corner, sx, sz) in new[] { (DeskEdge.TopRight, 1, 1), (DeskEdge.TopLeft, -1, 1), (DeskEdge.BottomLeft, -1, -1), (DeskEdge.BottomRight, 1, -1) })
        {
            float cut = plan.CutOf(corner);
            if (cut <= 0)
                continue;
            // Its tip stops at the rails' outer edge; the cut still reaches behind the cushion.
            float side = MathF.Min(cut, CushionStrip + WoodWidth) * MathF.Sqrt(2);
            // A hair lower than the rails, so that where they overlap the rails' grain shows.
            Draw(Child(root, $"wood_{corner}", new Vector3(sx * x, 0.09f, sz * z), 45), MeshPrimitives.Box(side, 0.6f, side), lacquer);
        }
    }

    /// <summary>Pearl diamonds along the middle of the rails at quarter steps, where no pocket interrupts the rail.</summary>
    static void BuildSights(GameObject root, DeskPlan plan)
    {
        float x = plan.halfWidth, z = plan.halfLength, w = CushionStrip + WoodWidth / 2;
        var holes = plan.PocketPlaces().Select(p => p.hole).ToList();
        var spots = new List<Vector2>();
        for (int k = -3; k <= 3; k++)
        {
            spots.Add(new Vector2(x + w, z * k / 4));
            spots.Add(new Vector2(-x - w, z * k / 4));
        }
        for (int k = -1; k <= 1; k++)
        {
            spots.Add(new Vector2(x * k / 2, z + w));
            spots.Add(new Vector2(x * k / 2, -z - w));
        }
        var diamond = MeshPrimitives.Disc(0.14f, 4);
        var pearl = new Material(ShaderNames.Lit) { color = Sight };
        pearl.SetFloat("_Glossiness", 0.8f);
        int n = 0;
        foreach (var spot in spots)
        {
            if (holes.Any(h => Vector2.Distance(h, spot) < DeskPlan.HoleRadius * 2))
                continue;
            Draw(Child(root, $"sight_{n++}", new Vector3(spot.X, 0.41f, spot.Y)), diamond, pearl, shadows: false);
        }
    }

    static void BuildObstacle(GameObject root, DeskObstacle obstacle)
    {
        var centre = new Vector3(obstacle.center.X, 0, obstacle.center.Y);
        if (obstacle.round)
        {
            var post = Child(root, obstacle.bumper ? "bumper" : "post", centre, 0, MTag.wall);
            var sphere = post.AddComponent<SphereCollider>();
            sphere.radius = obstacle.size.X;
            sphere.sharedMaterial = obstacle.bumper ? BumperMaterial : CushionMaterial;
            var look = obstacle.bumper ? Painted(TableArt.Bumper(), 0.6f, 64) : Lacquer();
            Draw(post, MeshPrimitives.Cylinder(obstacle.size.X, 1.0f), look);
            return;
        }
        var bar = Child(root, "bar", centre with { Y = CushionY }, obstacle.angle, MTag.wall);
        var box = bar.AddComponent<BoxCollider>();
        box.size = new Vector3(obstacle.size.X, CushionHeight, obstacle.size.Y);
        box.sharedMaterial = CushionMaterial;
        var barLook = Child(root, "bar_look", centre with { Y = 0.05f }, obstacle.angle);
        Draw(barLook, MeshPrimitives.Box(obstacle.size.X, 0.9f, obstacle.size.Y), Lacquer());
    }

    /// <summary>
    /// A pocket: the item slot at the hole's centre facing into the table, the mouth volume that
    /// counts a ball as pocketed, the wider area that lets it drop, and the bottom below the cloth.
    /// </summary>
    static void BuildPocket(GameObject root, int index, PocketPlace place, bool corner)
    {
        var pocket = Child(root, $"pocket_{index}", new Vector3(place.hole.X, 0, place.hole.Y), Yaw(place.inward));
        pocket.AddComponent<DaoJuRoot>();
        // Corner channels widen behind the mouth; the volume spans them.
        float across = DeskPlan.MouthWidth + (corner ? 0.8f : 0);

        var mouth = Child(pocket, "mouth", Vector3.Zero, 0, MTag.wall);
        var mouthColumn = mouth.AddComponent<CylinderCollider>();
        mouthColumn.isTrigger = true;
        mouthColumn.radius = DeskPlan.CountRadius - Define.ball_radius;
        mouthColumn.height = 2;
        mouthColumn.center = new Vector3(0, -0.5f, 0);

        var area = Child(pocket, "fanwei", Vector3.Zero, 0, MTag.fanwei);
        var areaBox = area.AddComponent<BoxCollider>();
        areaBox.isTrigger = true;
        areaBox.size = new Vector3(across + 0.4f, 1, 2 * (DeskPlan.HoleDepth + 0.3f));

        var bottom = Child(pocket, "bottom", new Vector3(0, -1.4f, 0), 0, MTag.po);
        var bottomBox = bottom.AddComponent<BoxCollider>();
        bottomBox.isTrigger = true;
        bottomBox.size = new Vector3(2 * DeskPlan.HoleRadius, 0.4f, 2 * DeskPlan.HoleRadius);

        BuildLiner(pocket);

        var hole = new Material(ShaderNames.Unlit) { mainTexture = TableArt.Pocket() };
        Draw(Child(pocket, "hole", new Vector3(0, 0.42f, 0)), MeshPrimitives.Disc(DeskPlan.HoleRadius * TableArt.PocketRimScale), hole, shadows: false);
    }

    /// <summary>Sides of the polygon the pocket's wall follows around its hole.</summary>
    const int LinerSides = 16;

    /// <summary>
    /// The pocket's wall: upright panels around the hole behind the mouth, from under the cloth to the
    /// top of the cushions. A ball that runs over the hole meets it and drops instead of running on
    /// onto the cloth behind or catching the hole's far edge, which would throw it up.
    /// </summary>
    static void BuildLiner(GameObject pocket)
    {
        const float thickness = 0.3f, top = CushionY + CushionHeight / 2, bottom = -2;
        float radius = DeskPlan.LinerRadius;
        float length = 2 * radius * MathF.Tan(MathF.PI / LinerSides) * 1.05f;
        float corner = radius / MathF.Cos(MathF.PI / LinerSides);
        for (int k = 0; k < LinerSides; k++)
        {
            // Angles run from straight out of the table; the pocket's local +z points into it.
            float a = 2 * MathF.PI * k / LinerSides;
            float a0 = a - MathF.PI / LinerSides, a1 = a + MathF.PI / LinerSides;
            // Panels reaching in front of the mouth would stand on the table.
            if (MathF.Max(-MathF.Cos(a0), -MathF.Cos(a1)) * corner > DeskPlan.HoleDepth)
                continue;
            var outward = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var centre = outward * (radius + thickness / 2);
            var panel = Child(pocket, $"liner_{k}", new Vector3(centre.X, (top + bottom) / 2, centre.Y), Yaw(outward), MTag.po);
            var box = panel.AddComponent<BoxCollider>();
            box.size = new Vector3(length, top - bottom, thickness);
            box.sharedMaterial = LinerMaterial;
        }
    }

    static void BuildFloor(GameObject root, DeskPlan plan)
    {
        var floor = Child(root, "floor", new Vector3(0, FloorY, 0));
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(2 * (plan.halfWidth + 6), 1, 2 * (plan.halfLength + 6));
        // Nothing bounces back up from it: a ball that falls lands, and leaves play.
        box.sharedMaterial = LinerMaterial;
        floor.AddComponent<Death>();
    }
}
