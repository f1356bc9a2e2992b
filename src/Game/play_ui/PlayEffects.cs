using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The particle bursts and small animations of the play screen.</summary>
internal static class PlayEffects
{
    /// <summary>A one-shot burst of <paramref name="sprite"/> pictures in world space, spreading upward and fading.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector3 position, string sprite, Color color, float size, params ParticleBurst[] bursts)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.texture = UiSkin.Get(sprite)?.texture;
        var main = ps.main;
        main.loop = false;
        main.playOnAwake = false;
        main.duration = 1.5f;
        main.startLifetime = new MinMaxCurve(0.6f, 1.1f);
        main.startSpeed = new MinMaxCurve(4, 9);
        main.startSize = new MinMaxCurve(size * 0.6f, size);
        main.startColor = color;
        main.gravityModifier = 1.5f;
        ps.emission.rateOverTime = 0;
        ps.emission.SetBursts(bursts);
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.4f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Fade();
        return ps;
    }

    static Gradient Fade()
    {
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(Color.white, 0), new GradientColorKey(Color.white, 1)],
            [new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 0.6f), new GradientAlphaKey(0, 1)]);
        return g;
    }

    /// <summary>A state that pops the object in from nothing with a little overshoot, then holds.</summary>
    public static void PopState(Animator animator, string state, float length = 0.6f)
        => animator.AddState(state, length, false, (go, t) =>
        {
            float s = t < 0.6f ? DOVirtual.EasedValue(0, 1, t / 0.6f, Ease.OutBack) : 1;
            go.transform.localScale = new Vector3(s, s, 1);
        });

    /// <summary>A state that turns the object half a turn with a pulse (the hourglass).</summary>
    public static void TurnState(Animator animator, string state, float pulse)
        => animator.AddState(state, 0.6f, false, (go, t) =>
        {
            float u = t / 0.6f;
            go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * DOVirtual.EasedValue(0, 1, u, Ease.InOutQuad));
            float s = 1 + pulse * MathF.Sin(MathF.PI * u);
            go.transform.localScale = new Vector3(s, s, 1);
        });
}
