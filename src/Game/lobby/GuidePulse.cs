using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A gentle breathing of its object's size, and a bob up and down, that ask for attention while enabled.</summary>
public sealed class GuidePulse : Component
{
    public float amount = 0.08f;
    public float bob;
    public float period = 0.9f;

    float _phase;
    Vector3 _rest;

    protected override void OnEnable() => _rest = transform.localPosition;

    protected override void Update()
    {
        _phase += Time.deltaTime;
        float wave = MathF.Sin(_phase * MathF.Tau / period);
        float s = 1 + amount * wave;
        transform.localScale = new Vector3(s, s, 1);
        if (bob != 0)
            transform.localPosition = _rest + new Vector3(0, bob * wave, 0);
    }

    protected override void OnDisable()
    {
        _phase = 0;
        transform.localScale = Vector3.One;
        transform.localPosition = _rest;
    }
}
