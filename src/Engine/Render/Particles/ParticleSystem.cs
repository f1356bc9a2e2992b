/*
 * Runs particle systems from emission to the death of the last particle. OnEnable puts a system in
 * a list held by the current engine context and OnDisable takes it out; UpdateAll walks that list
 * and calls Simulate, which ages the living particles, emits new ones and then settles the playing
 * state. Emitting can end before playing does, so the last particles live out their time.
 * Particles are stored in local or world space as the main module says, and the drawing helpers
 * convert from there.
 */
using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Emits and moves particles, drawn by the host as soft round dots (or <see cref="texture"/>) facing
/// the camera. Set up through its modules; <see cref="Play"/>, <see cref="Stop"/>,
/// <see cref="Pause"/> and <see cref="Clear"/> act on the child systems too unless told otherwise.
/// Random draws come from <see cref="GameRandom"/>, so seeded runs repeat.
/// </summary>
public sealed class ParticleSystem : Component
{
    const float Gravity = 9.81f;

    static List<ParticleSystem> systems => EngineContext.current.media.particles;

    readonly List<Particle> _particles = [];
    /// <summary>
    /// Repeats of each burst already used up in this cycle, by the burst's index in the emission
    /// module.
    /// </summary>
    int[] _burstCycles = [];
    bool _playing;
    bool _paused;
    bool _emitting;
    float _delayLeft;
    float _rateCarry;

    [field: SerializeField]
    public ParticleMainModule main { get; private set; } = new();

    [field: SerializeField]
    public ParticleEmissionModule emission { get; private set; } = new();

    [field: SerializeField]
    public ParticleShapeModule shape { get; private set; } = new();

    [field: SerializeField]
    public ParticleColorOverLifetimeModule colorOverLifetime { get; private set; } = new();

    [field: SerializeField]
    public ParticleSizeOverLifetimeModule sizeOverLifetime { get; private set; } = new();

    /// <summary>The picture of a particle; null draws a soft round dot.</summary>
    [field: SerializeField]
    public Texture2D? texture { get; set; }

    /// <summary>Adds light instead of covering (sparks, flashes).</summary>
    [field: SerializeField]
    public bool additive { get; set; }

    /// <summary>Among transparent things, drawn from low to high order.</summary>
    [field: SerializeField]
    public int sortingOrder { get; set; }

    /// <summary>The systems on active objects, for drawing.</summary>
    public static IReadOnlyList<ParticleSystem> active => systems;

    /// <summary>Seconds into the current cycle.</summary>
    public float time { get; private set; }

    public int particleCount => _particles.Count;

    /// <summary>Started and not stopped; a finished one-shot system stops once its last particle died.</summary>
    public bool isPlaying => _playing && !_paused;

    public bool isPaused => _paused;

    /// <summary>
    /// Stays false after a plain Stop until the remaining particles have died.
    /// </summary>
    public bool isStopped => !_playing && !_paused && _particles.Count == 0;

    public bool isEmitting => _emitting && !_paused;

    public bool IsAlive(bool withChildren = true) => Systems(withChildren).Any(s => s._playing || s._particles.Count > 0);

    /// <summary>The living particles, in simulation space.</summary>
    public IReadOnlyList<Particle> particles => _particles;

    public void Play(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren))
            s.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var s in Systems(withChildren))
        {
            // Particles left alive keep moving, because Simulate ages them whether or not the
            // system plays; lifting the pause lets them finish.
            s._playing = false;
            s._paused = false;
            s._emitting = false;
            if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear)
                s._particles.Clear();
        }
    }

    public void Pause(bool withChildren = true)
    {
        // An idle, empty system is not marked paused, or the next Play would only lift the pause
        // and never start it.
        foreach (var s in Systems(withChildren))
            s._paused = s._playing || s._particles.Count > 0;
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var s in Systems(withChildren))
            s._particles.Clear();
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        // The limit is checked before each spawn; particles beyond it are dropped, not emitted
        // later.
        for (int i = 0; i < count && _particles.Count < main.maxParticles; i++)
            _particles.Add(Spawn());
    }

    IEnumerable<ParticleSystem> Systems(bool withChildren)
        => withChildren ? GetComponentsInChildren<ParticleSystem>(includeInactive: true) : [this];

    void PlaySelf()
    {
        // Resuming keeps the cycle time, the rate remainder and the burst counts.
        if (_paused)
        {
            _paused = false;
            return;
        }
        // A one-shot system whose last particles still live counts as playing, so Play does not
        // restart it yet.
        if (_playing)
            return;
        _playing = true;
        _emitting = true;
        time = 0;
        _rateCarry = 0;
        _delayLeft = main.startDelay.Draw();
        _burstCycles = new int[emission.burstCount];
    }

    protected override void OnEnable()
    {
        systems.Add(this);
        MediaSystems.Ensure();
        if (main.playOnAwake)
            PlaySelf();
    }

    protected override void OnDisable()
    {
        systems.Remove(this);
        Stop(withChildren: false, ParticleSystemStopBehavior.StopEmittingAndClear);
    }


    internal static void UpdateAll()
    {
        // Walks a copy, since a system enabled or disabled during the loop changes the list and
        // would break the enumeration.
        foreach (var s in systems.ToArray())
        {
            float dt = (s.main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * s.main.simulationSpeed;
            s.Simulate(dt);
        }
    }

    /// <summary>Advances this system alone by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (_paused || dt <= 0)
            return;
        // Ageing comes before emission, so new particles keep their birth position and full
        // lifetime until the next step.
        Age(dt);
        if (_emitting)
            EmitOver(dt);
        // A burst that ends is play; a system that loops for ever is a decoration.
        if (!main.loop && (_emitting || _particles.Count > 0))
            Motion.Report();
        if (_playing && !_emitting && _particles.Count == 0)
            _playing = false;
    }

    void Age(float dt)
    {
        // The velocity gained in this step: a modifier of 0.5 over 0.02 s gives -0.0981 on y.
        // Local particles need it turned into the object's axes, so they fall down in the world
        // even when the object is tilted.
        Vector3 gravity = new(0, -Gravity * main.gravityModifier * dt, 0);
        if (main.simulationSpace == ParticleSystemSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = transform.InverseTransformDirection(gravity);
        // Goes backwards so that RemoveAt shifts only particles already handled.
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.velocity += gravity;
            p.position += p.velocity * dt;
            // Particle is a struct, so the changed copy must be written back.
            _particles[i] = p;
        }
    }

    void EmitOver(float dt)
    {
        // Only what is left of the step after the delay emits: a delay of 0.01 s in a step of
        // 0.016 s leaves 0.006 s. Loops do not wait again.
        if (_delayLeft > 0)
        {
            float wait = Math.Min(dt, _delayLeft);
            _delayLeft -= wait;
            dt -= wait;
            if (dt <= 0)
                return;
        }
        // With a duration of 0 each step would be 0 and a looping system would never leave the
        // loop below.
        float duration = Math.Max(1e-3f, main.duration);
        while (dt > 0 && _emitting)
        {
            // Cuts the step at the cycle's end: at 0.9 of a 1 s cycle, 0.25 s becomes 0.1 s here
            // and 0.15 s in the next cycle.
            float step = Math.Min(dt, duration - time);
            float end = time + step;
            if (emission.enabled)
            {
                // Carries the fraction between steps: at 10 per second, steps of 0.016 s add 0.16
                // each, so the seventh reaches 1.12, emits one and keeps 0.12.
                _rateCarry += emission.rateOverTime * step;
                int whole = (int)_rateCarry;
                _rateCarry -= whole;
                Emit(whole);
                FireBursts(end, duration);
            }
            time = end;
            dt -= step;
            if (time >= duration)
            {
                if (main.loop)
                {
                    time = 0;
                    // Lets the bursts fire again; the rate remainder is kept, so the steady flow
                    // has no gap between cycles.
                    Array.Clear(_burstCycles);
                }
                else
                {
                    _emitting = false;
                }
            }
        }
    }

    void FireBursts(float upTo, float duration)
    {
        // The bursts may be replaced during play; counts at surviving indices are kept and added
        // ones start at 0.
        if (_burstCycles.Length != emission.burstCount)
            Array.Resize(ref _burstCycles, emission.burstCount);
        for (int k = 0; k < emission.burstCount; k++)
        {
            var b = emission.GetBurst(k);
            // A cycle count of 0 repeats for the whole cycle of the system.
            int cycles = b.cycleCount > 0 ? b.cycleCount : int.MaxValue;
            // Without a minimum, an unlimited burst with interval 0 would stay due at the same
            // moment for ever.
            float interval = Math.Max(1e-3f, b.repeatInterval);
            while (_burstCycles[k] < cycles)
            {
                float at = b.time + _burstCycles[k] * interval;
                // A burst at 0 fires in the first step, one at the duration itself never; all
                // repeats that came due within a long step fire together.
                if (at > upTo || at >= duration)
                    break;
                // Counted before the chance is drawn, so a repeat that fails is used up and not
                // tried again.
                _burstCycles[k]++;
                if (b.probability >= 1 || (b.probability > 0 && GameRandom.Value < b.probability))
                    Emit(b.count);
            }
        }
    }

    /// <summary>
    /// The order of the random draws (shape, lifetime, speed, size) is part of what makes seeded
    /// runs repeat.
    /// </summary>
    Particle Spawn()
    {
        var (position, direction) = ShapePoint();
        float lifetime = Math.Max(1e-3f, main.startLifetime.Draw());
        Vector3 velocity = direction * main.startSpeed.Draw();
        if (main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            // Converted once at birth, so world particles stay behind when the object moves, while
            // local ones follow it.
            position = transform.TransformPoint(position);
            velocity = transform.TransformVector(velocity);
        }
        return new Particle
        {
            position = position,
            velocity = velocity,
            startLifetime = lifetime,
            remainingLifetime = lifetime,
            startSize = main.startSize.Draw(),
            startColor = main.startColor,
        };
    }

    (Vector3 position, Vector3 direction) ShapePoint()
    {
        if (!shape.enabled)
            return (Vector3.Zero, Vector3.UnitZ);
        float r = shape.radius;
        switch (shape.shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
            {
                Vector3 d = RandomDirection();
                if (shape.shapeType == ParticleSystemShapeType.Hemisphere)
                    d.Y = MathF.Abs(d.Y);
                // The cube root spreads particles evenly through the volume: a draw of 0.125 lands
                // at half the radius, which encloses an eighth of the ball.
                return (d * r * MathF.Cbrt(GameRandom.Value), d);
            }
            case ParticleSystemShapeType.Circle:
            {
                float a = GameRandom.Range(0, MathF.Tau);
                var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                // The square root does the same for a disc's area: a draw of 0.25 lands at half
                // the radius.
                return (d * r * MathF.Sqrt(GameRandom.Value), d);
            }
            default:
            {
                float a = GameRandom.Range(0, MathF.Tau);
                float along = MathF.Sqrt(GameRandom.Value);
                var across = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * along;
                // Stops at 89 degrees because the tangent grows without bound towards 90.
                float spread = MathF.Tan(Math.Clamp(shape.angle, 0, 89) * Mathf.Deg2Rad);
                // The lean grows from the axis outwards: at 45 degrees a particle on the rim leans
                // 45, one halfway out about 27. The radius does not enter, so a cone of radius 0
                // still spreads.
                return (across * r, (Vector3.UnitZ + across * spread).Normalized());
            }
        }
    }

    static Vector3 RandomDirection()
    {
        // Equal slices of height hold equal areas of a sphere, so an even draw of z favours no
        // direction.
        float z = GameRandom.Range(-1f, 1f), a = GameRandom.Range(0, MathF.Tau);
        float s = MathF.Sqrt(1 - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    /// <summary>A particle's colour now, with the colour-over-life tint.</summary>
    public Color ColorOf(in Particle p)
        => colorOverLifetime.enabled ? p.startColor * colorOverLifetime.color.Evaluate(p.age) : p.startColor;

    /// <summary>A particle's size now in world units, with the size-over-life curve and the object's scale.</summary>
    public float SizeOf(in Particle p)
    {
        float size = sizeOverLifetime.enabled ? p.startSize * sizeOverLifetime.size.Evaluate(p.age) : p.startSize;
        var scale = Vector3.Abs(transform.lossyScale);
        // Uses the largest axis, as the particle is square, and absolute values so mirroring keeps
        // the size positive: (1, -3, 2) scales by 3.
        return size * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }

    /// <summary>The square a particle shows the camera: its centre in the world and half its side; false when it has no size.</summary>
    public bool Square(in Particle p, out Vector3 centre, out float half)
    {
        half = SizeOf(p) / 2;
        centre = WorldPositionOf(p);
        return half > 0;
    }

    /// <summary>A particle's position in the world.</summary>
    public Vector3 WorldPositionOf(in Particle p)
        => main.simulationSpace == ParticleSystemSimulationSpace.World ? p.position : transform.TransformPoint(p.position);
}
