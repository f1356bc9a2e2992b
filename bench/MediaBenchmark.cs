/*
 * Times drawing and simulation work alone, with no window or running scene. Setup prepares what
 * two of the benchmarks read, the pocket outlines and a single particle system, so it must run
 * first; the two painting benchmarks start from a new texture on each call and share nothing. Each
 * benchmark returns what it made or counted, so the work cannot be dropped as unused.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Bench;

/// <summary>
/// Start-up art and per-frame effects: painting one striped, numbered ball picture and a panel's
/// shadowed, shaded, outlined back; building a
/// table's cloth with six pockets on its rim and walls; a second of a 500-particle burst.
/// </summary>
[MemoryDiagnoser]
public class MediaBenchmark
{
    static readonly Vector2[] Outline = [new(-5, -9), new(5, -9), new(5, 9), new(-5, 9)];

    readonly List<IReadOnlyList<Vector2>> _pockets = [];
    ParticleSystem? _burst;

    [GlobalSetup]
    public void Setup()
    {
        EngineContext.StartOver();
        _ = new HeadlessHost();
        // The remainder picks the side and the whole-number division the height: i = 3 gives (5,
        // 0), i = 4 gives (-5, 9). Each centre lies on the outline, so each circle crosses the rim
        // instead of being a hole inside it.
        for (int i = 0; i < 6; i++)
            _pockets.Add(MeshPrimitives.Circle(new Vector2(i % 2 == 0 ? -5 : 5, -9 + 9 * (i / 2)), 0.8f, 32));
        _burst = new GameObject("burst").AddComponent<ParticleSystem>();
        _burst.main.playOnAwake = false;
        _burst.main.loop = false;
        _burst.main.maxParticles = 500;
        // With no steady emission, the particles come from the one burst at time 0, which is
        // exactly as large as the limit.
        _burst.emission.rateOverTime = 0;
        _burst.emission.SetBursts([new ParticleBurst(0, 500)]);
        _burst.colorOverLifetime.enabled = true;
    }

    [Benchmark]
    public Texture2D BallPicture()
    {
        var texture = new Texture2D(256, 128);
        var p = new TexturePainter(texture);
        p.Clear(Color.white);
        p.FillRect(new Rect(0, 32, 256, 64), new Color(0.8f, 0.1f, 0.1f));
        p.FillCircle(new Vector2(64, 64), 24, Color.white, softness: 1);
        p.StrokeArc(new Vector2(64, 70), 7, 150, -90, 4, Color.black);
        p.Line(new Vector2(58, 54), new Vector2(70, 54), 4, Color.black);
        // The shading goes on last so that it tints the band, disc and strokes alike.
        p.FillAll(Paint.Linear(new Vector2(0, 128), new Vector2(0, 0), Color.white.WithAlpha(0.15f), Color.clear));
        p.Apply();
        return texture;
    }

    [Benchmark]
    public Texture2D PanelSkin()
    {
        var texture = new Texture2D(1000, 600);
        var p = new TexturePainter(texture);
        p.FillRoundedRect(new Rect(20, 10, 960, 570), 60, Color.black.WithAlpha(0.4f), softness: 12);
        // The gradient runs over the rectangle's own height, 20 to 590. The shadow beneath spans
        // 10 to 580, so it shows past one edge only.
        p.FillRoundedRect(new Rect(10, 20, 980, 570), 60, Paint.Linear(new Vector2(0, 20), new Vector2(0, 590), new Color(0.1f, 0.4f, 0.6f), new Color(0.3f, 0.7f, 0.9f)));
        p.StrokeRoundedRect(new Rect(10, 20, 980, 570), 60, 6, Color.white);
        p.Apply();
        return texture;
    }

    [Benchmark]
    public Mesh ClothWithRimPockets() => MeshPrimitives.PolygonWithHoles(Outline, _pockets, wallDepth: 0.5f);

    [Benchmark]
    public int BurstSecond()
    {
        // The system is shared between calls; clearing it makes each call start empty instead of
        // adding to the last one's particles.
        _burst!.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        _burst.Play();
        for (int i = 0; i < 60; i++)
            _burst.Simulate(1f / 60);
        return _burst.particleCount;
    }
}
