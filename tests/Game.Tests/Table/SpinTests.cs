using System.Numerics;
using PocketPuzzle.Engine;
using static PocketPuzzle.Game.Tests.Table.TableFixture;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>Follow and draw played for real: how hard the cue ball comes out of a full hit on an object ball.</summary>
public class SpinTests : GameTest
{
    /// <summary>Watches the cue ball from its first hit on a ball until it touches anything else.</summary>
    sealed class HitWatch : Component
    {
        Vector3 before, spinBefore;
        public float arrived, peak, spin;
        public bool hit, done;

        protected override void FixedUpdate()
        {
            var rig = GetComponent<Rigidbody>()!;
            if (hit && !done)
            {
                // The spin the hit put on, over what the ball carried into it.
                if (spin == 0)
                    spin = (rig.angularVelocity - spinBefore).Length();
                peak = MathF.Max(peak, rig.velocity.Length());
            }
            before = rig.velocity;
            if (!hit)
                spinBefore = rig.angularVelocity;
        }

        protected override void OnTriggerEnter(Collider other) => done |= hit;

        protected override void OnCollisionEnter(Collision collision)
        {
            bool ball = collision.collider.CompareTag(MTag.ball), wall = collision.collider.CompareTag(MTag.wall);
            if (hit && (ball || wall))
                done = true;
            else if (ball)
                (hit, arrived) = (true, before.Length());
        }
    }

    /// <summary>
    /// A full hit on a ball two units in front of a corner pocket, from 2 (near) or 7 (far) units
    /// behind it, with the spin point at <paramref name="height"/>; the draw runs back across the table.
    /// </summary>
    (HitWatch watch, Vector3 rest) Play(float strength, bool far, float height)
    {
        var place = DeskPlans.all[1].PocketPlaces()[0];
        Vector2 ball = place.mouth + place.inward * 2, cue = ball + place.inward * (far ? 7 : 2);
        using var table = new ShotTable(Shot(1, AngleFrom(cue, ball), strength, new Vector2(0, height), (0, cue.X, cue.Y), (1, ball.X, ball.Y)), host);
        var watch = table.BallBody(0).gameObject.AddComponent<HitWatch>();
        table.Strike();
        table.RunToRest();
        Assert.True(watch.hit, "the cue ball never met the object ball");
        return (watch, table.BallBody(0).position);
    }

    public static TheoryData<float, bool> Strokes => new()
    {
        { 0.05f, false }, { 0.1f, false }, { 0.3f, false }, { 0.6f, false }, { 0.8f, false }, { 1f, false },
        { 0.1f, true }, { 0.3f, true }, { 1f, true },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Half_and_full_spin_differ_at_every_strength_and_no_cue_ball_leaves_a_hit_faster_than_it_came(float strength, bool far)
    {
        var shots = new[] { -1f, -0.5f, 0.5f, 1f }.ToDictionary(h => h, h => Play(strength, far, h));

        foreach (var (height, (watch, _)) in shots)
            Assert.True(watch.peak <= watch.arrived, $"spin {height}: out at {watch.peak}, in at {watch.arrived}");
        foreach (float side in new[] { -1f, 1f })
        {
            float half = shots[side / 2].watch.spin, full = shots[side].watch.spin;
            Assert.True(full > 1.1f * half && half > 0, $"spin height {side}: the hit put on {full} rad/s at full, {half} at half");
        }
        var (halfDraw, halfRest) = shots[-0.5f];
        var (fullDraw, fullRest) = shots[-1f];
        Assert.True(fullDraw.peak >= halfDraw.peak, $"full draw comes back at {fullDraw.peak}, half at {halfDraw.peak}");
        Assert.True(Vector3.Distance(halfRest, fullRest) > 0.25f, $"half and full draw both end at {fullRest}");
        // A hard draw draws hard: the cue ball comes back at a good part of the speed it hit with.
        if (strength >= 0.6f)
            Assert.True(fullDraw.peak >= 0.25f * fullDraw.arrived, $"full draw at {strength} comes back at {fullDraw.peak / fullDraw.arrived:P0} of its speed");
    }
}
