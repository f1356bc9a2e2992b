using System.Numerics;
using PocketPuzzle.Engine;
using static PocketPuzzle.Game.Tests.Table.TableFixture;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>What the balls carry: the table never gives a stroke more than the cue gave it.</summary>
public class EnergyTests : GameTest
{
    /// <summary>Sums the balls' energy, moving and turning, before every physics step.</summary>
    sealed class Meter : Component
    {
        public Rigidbody[] balls = [];
        public readonly List<float> energy = [];

        protected override void FixedUpdate()
        {
            float e = 0;
            foreach (var b in balls)
            {
                // A solid ball turns with two fifths of its mass at its radius.
                float inertia = 0.4f * b.mass * Define.ball_radius * Define.ball_radius;
                e += 0.5f * b.mass * b.velocity.LengthSquared() + 0.5f * inertia * b.angularVelocity.LengthSquared();
            }
            energy.Add(e);
        }
    }

    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(false, 0.3f)]
    [InlineData(false, 0.4f)]
    [InlineData(false, 0.7f)]
    [InlineData(false, 1f)]
    [InlineData(true, 0.3f)]
    [InlineData(true, 1f)]
    public void Three_balls_squeezed_against_a_cushion_never_gain_energy(bool jiangli, float strength)
    {
        var plan = DeskPlans.all[1];
        // Where a ball's centre touches the top cushion.
        float edge = 0;
        while (Inside(plan, new Vector2(0, edge)) > Define.ball_radius)
            edge += 0.001f;
        // Touching or a hair apart, the line of balls square to the cushion or slanted, the cue ball
        // full on the line or a little off it.
        foreach (float gap in new[] { 0f, 0.05f })
        foreach (float offCushion in new[] { 0f, 0.003f })
        foreach (float slant in new[] { 0f, 25f })
        foreach (float off in new[] { 0f, 0.3f })
        {
            var along = new Vector2(MathF.Sin(slant * Mathf.Deg2Rad), MathF.Cos(slant * Mathf.Deg2Rad));
            Vector2 last = new(0, edge - offCushion), middle = last - along * (1 + gap);
            Vector2 cue = middle - along * 4 + new Vector2(along.Y, -along.X) * off;
            var setup = Shot(1, slant, strength, default, (0, cue.X, cue.Y), (1, middle.X, middle.Y), (2, last.X, last.Y)) with { jiangli = jiangli };
            using var table = new ShotTable(setup, host);
            var meter = new GameObject("meter").AddComponent<Meter>();
            meter.balls = [table.BallBody(0), table.BallBody(1), table.BallBody(2)];
            table.Strike();
            host.RunSeconds(2);

            float most = meter.energy[0];
            for (int i = 1; i < meter.energy.Count; i++)
            {
                Assert.True(meter.energy[i] <= most * 1.0001f,
                    $"gap {gap}, {offCushion} off the cushion, slant {slant}, {off} off the line: step {i} has {meter.energy[i]}, up from {most}");
                most = MathF.Max(most, meter.energy[i]);
            }
            EngineObject.DestroyImmediate(meter.gameObject);
        }
    }
}
