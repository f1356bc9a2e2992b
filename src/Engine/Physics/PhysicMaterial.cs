namespace PocketPuzzle.Engine;

/// <summary>Surface of a collider: friction and bounciness, and how they combine with the other surface of a contact.</summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial(string name = "")
    {
        this.name = name;
    }

    public string name { get; set; }

    /// <summary>Friction while sliding, 0 or more.</summary>
    public float dynamicFriction { get; set; } = 0.6f;

    /// <summary>Friction at rest, 0 or more; a body on a surface never sticks harder than this.</summary>
    public float staticFriction { get; set; } = 0.6f;

    /// <summary>0 (no bounce) to 1 (no loss of normal speed).</summary>
    public float bounciness { get; set; }

    public PhysicMaterialCombine frictionCombine { get; set; } = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine bounceCombine { get; set; } = PhysicMaterialCombine.Average;

    /// <summary>The surface a collider without a material has.</summary>
    internal static readonly PhysicMaterial fallback = new("Default");

    /// <summary>How much of its closing speed a contact between two surfaces gives back (null: the default surface).</summary>
    public static float Bounciness(PhysicMaterial? a, PhysicMaterial? b)
    {
        a ??= fallback;
        b ??= fallback;
        return Math.Clamp(Combine(a.bounciness, a.bounceCombine, b.bounciness, b.bounceCombine), 0, 1);
    }

    internal static float Combine(float a, PhysicMaterialCombine modeA, float b, PhysicMaterialCombine modeB)
    {
        var mode = modeA > modeB ? modeA : modeB;
        return mode switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) / 2,
        };
    }
}
