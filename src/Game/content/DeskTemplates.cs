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

    static readonly Color Wood = new(0.55f, 0.33f, 0.17f);
    static readonly Color Hole = new(0.05f, 0.05f, 0.06f);

    public static string NameOf(int kind) => string.Format(CultureInfo.InvariantCulture, NameFormat, kind);

    public static void Register()
    {
        for (int kind = 0; kind < DeskPlans.all.Length; kind++)
        {
            var plan = DeskPlans.all[kind];
            Resources.RegisterTemplate(NameOf(kind), root => Build(root, plan));
        }
    }

    static readonly PhysicMaterial ClothMaterial = new("cloth") { dynamicFriction = 0.5f, staticFriction = 0.5f, bounciness = 0, frictionCombine = PhysicMaterialCombine.Maximum };
    static readonly PhysicMaterial CushionMaterial = new("cushion") { dynamicFriction = 0.1f, staticFriction = 0.1f, bounciness = 0.75f };
    static readonly PhysicMaterial BumperMaterial = new("bumper") { dynamicFriction = 0.1f, staticFriction = 0.1f, bounciness = 0.95f };

    public static void Build(GameObject root, DeskPlan plan)
    {
        root.AddComponent<Desk>();
        BuildCloth(root, plan);
        BuildCushions(root, plan);
        BuildRails(root, plan);
        foreach (var obstacle in plan.obstacleList)
            BuildObstacle(root, obstacle);
        var places = plan.PocketPlaces();
        for (int i = 0; i < places.Count; i++)
            BuildPocket(root, i, places[i], plan.pockets[i].isCorner);
        BuildFloor(root, plan);
    }

    static GameObject Child(GameObject parent, string name, Vector3 position, float yaw = 0, string tag = GameObject.UntaggedTag)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = position;
        go.transform.localRotation = Rotations.Euler(0, yaw, 0);
        return go;
    }

    static void Draw(GameObject go, Mesh mesh, Color color, bool shadows = true)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(ShaderNames.Lit) { color = color };
        renderer.castShadows = shadows;
    }

    /// <summary>Degrees about +y that turn +z onto the direction (x, z).</summary>
    static float Yaw(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * Mathf.Rad2Deg;

    static void BuildCloth(GameObject root, DeskPlan plan)
    {
        var holes = plan.PocketPlaces().Select(p => p.hole).ToList();
        var cloth = Child(root, "cloth", Vector3.Zero);
        var collider = cloth.AddComponent<MeshCollider>();
        collider.sharedMesh = ClothMesh.Build(plan.outerHalfSize, holes, DeskPlan.HoleRadius, DeskPlan.ClothY, ClothMesh.SolidSegments);
        collider.sharedMaterial = ClothMaterial;
        // The drawn cloth ends under the outer edge of the wooden rails.
        var drawn = new Vector2(plan.halfWidth, plan.halfLength) + new Vector2(CushionStrip + WoodWidth);
        Draw(cloth, ClothMesh.Build(drawn, holes, DeskPlan.HoleRadius, DeskPlan.ClothY), plan.clothColor, shadows: false);
    }

    /// <summary>One box per solid stretch of the cushion line, reaching back to the rails.</summary>
    static void BuildCushions(GameObject root, DeskPlan plan)
    {
        var pieces = plan.CushionPieces();
        var c = plan.clothColor;
        var cushionColor = new Color(c.r * 0.75f, c.g * 0.75f, c.b * 0.75f);
        for (int i = 0; i < pieces.Count; i++)
        {
            var (from, to) = pieces[i];
            Vector2 dir = Vector2.Normalize(to - from);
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
            Draw(strip, MeshPrimitives.Box(Vector2.Distance(from, to), 0.9f, CushionStrip), cushionColor);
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
        (string name, Vector3 centre, Vector3 size)[] wood =
        [
            ("wood_right", new(x + w, 0.1f, 0), new(WoodWidth, 0.6f, 2 * (z + CushionStrip + WoodWidth))),
            ("wood_left", new(-x - w, 0.1f, 0), new(WoodWidth, 0.6f, 2 * (z + CushionStrip + WoodWidth))),
            ("wood_top", new(0, 0.1f, z + w), new(2 * (x + CushionStrip), 0.6f, WoodWidth)),
            ("wood_bottom", new(0, 0.1f, -z - w), new(2 * (x + CushionStrip), 0.6f, WoodWidth)),
        ];
        foreach (var (name, centre, size) in wood)
            Draw(Child(root, name, centre), MeshPrimitives.Box(size), Wood);

        // Cut corners: wood fills the corner behind the diagonal cushion line.
        foreach (var (corner, sx, sz) in new[] { (DeskEdge.TopRight, 1, 1), (DeskEdge.TopLeft, -1, 1), (DeskEdge.BottomLeft, -1, -1), (DeskEdge.BottomRight, 1, -1) })
        {
            float cut = plan.CutOf(corner);
            if (cut <= 0)
                continue;
            float side = cut * MathF.Sqrt(2);
            Draw(Child(root, $"wood_{corner}", new Vector3(sx * x, 0.1f, sz * z), 45), MeshPrimitives.Box(side, 0.6f, side), Wood);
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
            Draw(post, MeshPrimitives.Cylinder(obstacle.size.X, 1.0f), obstacle.bumper ? new Color(0.95f, 0.75f, 0.2f) : Wood);
            return;
        }
        var bar = Child(root, "bar", centre with { Y = CushionY }, obstacle.angle, MTag.wall);
        var box = bar.AddComponent<BoxCollider>();
        box.size = new Vector3(obstacle.size.X, CushionHeight, obstacle.size.Y);
        box.sharedMaterial = CushionMaterial;
        var look = Child(root, "bar_look", centre with { Y = 0.05f }, obstacle.angle);
        Draw(look, MeshPrimitives.Box(obstacle.size.X, 0.9f, obstacle.size.Y), Wood);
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
        var mouthBox = mouth.AddComponent<BoxCollider>();
        mouthBox.isTrigger = true;
        mouthBox.size = new Vector3(across, 1, 2 * (DeskPlan.HoleDepth - 0.1f));

        var area = Child(pocket, "fanwei", Vector3.Zero, 0, MTag.fanwei);
        var areaBox = area.AddComponent<BoxCollider>();
        areaBox.isTrigger = true;
        areaBox.size = new Vector3(across + 0.4f, 1, 2 * (DeskPlan.HoleDepth + 0.3f));

        var bottom = Child(pocket, "bottom", new Vector3(0, -1.4f, 0), 0, MTag.po);
        var bottomBox = bottom.AddComponent<BoxCollider>();
        bottomBox.isTrigger = true;
        bottomBox.size = new Vector3(2 * DeskPlan.HoleRadius, 0.4f, 2 * DeskPlan.HoleRadius);

        Draw(Child(pocket, "hole", new Vector3(0, 0.42f, 0)), MeshPrimitives.Disc(DeskPlan.HoleRadius), Hole, shadows: false);
    }

    static void BuildFloor(GameObject root, DeskPlan plan)
    {
        var floor = Child(root, "floor", new Vector3(0, FloorY, 0));
        floor.AddComponent<BoxCollider>().size = new Vector3(2 * (plan.halfWidth + 6), 1, 2 * (plan.halfLength + 6));
        floor.AddComponent<Death>();
    }
}
