/*
 * Runs particle systems through simulated frames and checks how many particles live, where they
 * are and how they look. Most tests take a quiet one-shot system from BurstOnly, add the bursts or
 * modules they need, call Play and then advance time through the host inherited from EngineTest.
 * Expected counts follow from burst times, rate, duration and lifetime, so changing a default in
 * BurstOnly shifts the sums in several tests.
 */
using System.Numerics;

namespace PocketPuzzle.Engine.Tests.Render;

public sealed class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// Gives a system that emits nothing until a test adds bursts, a rate or a call to Emit.
    /// Emission lasts one second and particles live for two, so within the first two seconds the
    /// live count equals the number born.
    /// </summary>
    ParticleSystem BurstOnly(string name = "fx", Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 1;
        ps.main.startLifetime = 2;
        ps.emission.rateOverTime = 0;
        return ps;
    }

    [Fact]
    public void BurstsWithProbabilityZeroNeverFireAndOneAlwaysDoes()
    {
        GameRandom.Seed(1);
        var ps = BurstOnly();
        ps.emission.SetBursts([new ParticleBurst(0, 10), new ParticleBurst(0.2f, 20), new ParticleBurst(0.4f, 40)]);
        // The coins of a C grade: bursts 1 and 2 switched off.
        var b1 = ps.emission.GetBurst(1);
        b1.probability = 0;
        ps.emission.SetBurst(1, b1);
        var b2 = ps.emission.GetBurst(2);
        b2.probability = 1;
        ps.emission.SetBurst(2, b2);

        ps.Play();
        host.RunFrames(1);
        Assert.Equal(10, ps.particleCount);
        // By now 0.5 s and one frame have passed: the burst at 0.2 s was skipped and the one at
        // 0.4 s fired, so 10 + 40 = 50. Had the skipped burst fired, the count would be 70.
        host.RunSeconds(0.5f);
        Assert.Equal(50, ps.particleCount);
    }

    [Fact]
    public void HalfProbabilityFiresAboutHalfTheCycles()
    {
        GameRandom.Seed(7);
        var ps = BurstOnly();
        ps.main.duration = 10;
        ps.main.startLifetime = 100;
        // 400 chances 0.02 s apart take 8 s, which fits both the 10 s duration and the 9 s run.
        // Half of them is 200 with a standard deviation of 10, so 170 to 230 is three deviations
        // either way. The lifetime of 100 s keeps each particle alive to be counted.
        ps.emission.SetBursts([new ParticleBurst(0, 1, cycleCount: 400, repeatInterval: 0.02f, probability: 0.5f)]);
        ps.Play();
        host.RunSeconds(9);
        Assert.InRange(ps.particleCount, 170, 230);
    }

    [Fact]
    public void RepeatedBurstsAndRateCountUp()
    {
        var ps = BurstOnly();
        ps.main.startLifetime = 10;
        ps.emission.rateOverTime = 30;
        // Fires at 0.1, 0.35 and 0.6 s, all inside the one second of duration. With 30 from the
        // rate that makes 45; the test allows one either way for how frames fall.
        ps.emission.SetBursts([new ParticleBurst(0.1f, 5, cycleCount: 3, repeatInterval: 0.25f)]);
        ps.Play();
        host.RunSeconds(2);
        // 30 a second for the one second of duration, plus 3 bursts of 5.
        Assert.InRange(ps.particleCount, 44, 46);
        Assert.False(ps.isEmitting);
    }

    [Fact]
    public void AOneShotSystemStopsWhenItsLastParticleDies()
    {
        var ps = BurstOnly();
        ps.main.startLifetime = 0.5f;
        ps.emission.SetBursts([new ParticleBurst(0, 3)]);
        ps.Play();
        Assert.True(ps.isPlaying);
        host.RunSeconds(0.3f);
        Assert.Equal(3, ps.particleCount);
        // At 1.8 s both the 0.5 s lifetime and the 1 s duration are over. The system has to report
        // itself stopped without any call to Stop.
        host.RunSeconds(1.5f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void LoopingSystemsFireTheirBurstsEveryCycle()
    {
        var ps = BurstOnly();
        ps.main.loop = true;
        ps.main.duration = 0.5f;
        ps.main.startLifetime = 100;
        ps.emission.SetBursts([new ParticleBurst(0, 2)]);
        ps.Play();
        // Cycles begin at 0, 0.5, 1.0 and 1.5 s, so four bursts of two make 8. The long lifetime
        // keeps the early ones in the count.
        host.RunSeconds(1.6f);
        Assert.Equal(8, ps.particleCount);
    }

    [Fact]
    public void PlayStopPauseAndClearReachTheChildren()
    {
        var parent = BurstOnly("texiao");
        var child = BurstOnly("spark", parent.transform);
        foreach (var ps in new[] { parent, child })
            ps.emission.SetBursts([new ParticleBurst(0, 4)]);
        parent.main.startColor = Color.red;
        child.main.startColor = Color.red;

        parent.Play();
        host.RunFrames(1);
        Assert.Equal(4, child.particleCount);
        Assert.All(child.particles, p => Assert.Equal(Color.red, p.startColor));

        parent.Pause();
        // Vector3 is a value type, so this keeps the old position while the simulation moves the
        // particle on.
        var before = child.particles[0].position;
        host.RunFrames(10);
        Assert.Equal(before, child.particles[0].position);
        Assert.True(child.isPaused);

        parent.Play();
        host.RunFrames(2);
        Assert.NotEqual(before, child.particles[0].position);

        // Stop ends playing but leaves the four living particles; Clear is what removes them.
        parent.Stop();
        Assert.False(child.isPlaying);
        Assert.Equal(4, child.particleCount);
        parent.Clear();
        Assert.Equal(0, child.particleCount);

        // The child was stopped through its parent above, so it must still be idle after a Play
        // that leaves children out.
        parent.Play(withChildren: false);
        Assert.True(parent.isPlaying);
        Assert.False(child.isPlaying);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenTheObjectIsShownAndHidingClears()
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.emission.rateOverTime = 100;
        // About a tenth of a second at 100 a second: ten particles, give or take one.
        host.RunFrames(6);
        Assert.True(ps.isPlaying);
        Assert.InRange(ps.particleCount, 9, 11);
        ps.gameObject.SetActive(false);
        // Read without running a frame, so hiding has to empty the system at once.
        Assert.Equal(0, ps.particleCount);
        ps.main.maxParticles = 3;
        ps.gameObject.SetActive(true);
        // Thirty frames at this rate would bring about fifty births, far more than the cap of 3,
        // so the cap decides the count.
        host.RunFrames(30);
        Assert.Equal(3, ps.particleCount);
    }

    [Fact]
    public void GravityPullsAndWorldSpaceParticlesStayBehind()
    {
        var ps = BurstOnly();
        ps.main.startSpeed = 0;
        ps.main.gravityModifier = 1;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With no shape and no start speed the particle is born at the emitter with no velocity,
        // so whatever velocity it has later comes from gravity.
        ps.shape.enabled = false;
        ps.emission.SetBursts([new ParticleBurst(0, 1)]);
        ps.Play();
        host.RunFrames(1);
        ps.transform.position = new Vector3(10, 0, 0);
        host.RunSeconds(1);
        var p = ps.particles[0];
        // The emitter has moved to x = 10, yet a particle simulated in world space stays at x = 0.
        Assert.Equal(0, ps.WorldPositionOf(p).X, 3);
        // One second at 9.81 gives about -9.8, or about -10 with the extra frame before the move;
        // the range covers both.
        Assert.InRange(p.velocity.Y, -10.2f, -9.4f);
    }

    [Fact]
    public void ZeroScaleHidesAndLifetimeModulesShapeTheLook()
    {
        var ps = BurstOnly();
        ps.main.startSize = 2;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0, 1, 1, 0);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.Between(Color.white, Color.white.WithAlpha(0));
        ps.emission.SetBursts([new ParticleBurst(0, 1)]);
        ps.Play();
        host.RunFrames(1);
        host.RunSeconds(1);
        var p = ps.particles[0];
        // Age is a fraction of the lifetime: one second of two is 0.5, plus a little for the first
        // frame. Size is then about 2 × 0.5 = 1 and alpha about 0.5.
        Assert.InRange(p.age, 0.49f, 0.53f);
        Assert.Equal(2 * (1 - p.age), ps.SizeOf(p), 3);
        Assert.Equal(1 - p.age, ps.ColorOf(p).a, 3);
        ps.transform.localScale = Vector3.Zero;
        Assert.Equal(0, ps.SizeOf(p));
    }

    [Theory]
    [InlineData(ParticleSystemShapeType.Sphere)]
    [InlineData(ParticleSystemShapeType.Hemisphere)]
    [InlineData(ParticleSystemShapeType.Circle)]
    [InlineData(ParticleSystemShapeType.Cone)]
    public void ParticlesAreBornInsideTheirShape(ParticleSystemShapeType type)
    {
        GameRandom.Seed(3);
        var ps = BurstOnly();
        ps.shape.shapeType = type;
        ps.shape.radius = 2;
        ps.main.startSpeed = 1;
        // Emit creates particles without Play and no frame runs after it, so positions and
        // velocities are those of birth.
        ps.Emit(200);
        Assert.All(ps.particles, p =>
        {
            Assert.True(p.position.Length() <= 2.0001f);
            Assert.Equal(1, p.velocity.Length(), 3);
            if (type == ParticleSystemShapeType.Hemisphere)
                Assert.True(p.velocity.Y >= 0);
            if (type == ParticleSystemShapeType.Circle)
                Assert.Equal(0, p.velocity.Y);
            // Speed is 1, so the z velocity is the cosine of the angle to the cone's +z axis.
            // Above cos 26°, about 0.899, the direction lies within 26 degrees of it.
            if (type == ParticleSystemShapeType.Cone)
                Assert.True(p.velocity.Z > MathF.Cos(26 * Mathf.Deg2Rad));
        });
    }
}
