using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Aim;

/// <summary>The aim lines against the stroke they predict, played for real: the lines tell the truth.</summary>
public sealed class PredictedStrokeTests : GameTest
{
    /// <summary>Cut angles in degrees (both sides), strengths and spin heights, on a map table and a few on a reward one.</summary>
    public static TheoryData<float, float, float, bool> Strokes
    {
        get
        {
            var data = new TheoryData<float, float, float, bool>();
            foreach (float cut in new[] { 0f, 10, 30, 45, 60, 75, 85, -40, -85 })
            {
                foreach (float strength in new[] { 0.1f, 0.4f, 1f })
                {
                    foreach (float spin in new[] { -1f, 0, 1 })
                        data.Add(cut, strength, spin, false);
                    data.Add(cut, strength, 0, true);
                }
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Strokes))]
    public void The_predicted_contact_object_ball_line_and_tangent_are_what_the_stroke_does(float cut, float strength, float spin, bool jiangli)
    {
        // The object ball is sent along +z; the cue ball comes in at the cut angle from three units away.
        var ball = new Vector2(0, 1);
        var exit = new Vector2(0, 1);
        float r = cut * MathF.PI / 180;
        var aim = new Vector2(MathF.Sin(r), MathF.Cos(r));
        var cue = ball - exit - 3 * aim;
        float angle = AimAngle.Of(aim);
        using var table = new ShotTable(new ShotSetup(1, [(0, cue), (3, ball)], angle, strength, new Vector2(0, spin), jiangli), host);
        Global.direction = AimAngle.Direction(angle);
        var predicted = Simulation.Predict();
        var impact = table.BallBody(0).gameObject.AddComponent<BallImpact>();

        table.Strike();

        Assert.True(host.RunUntil(() => impact.met, 5), "the cue ball meets the object ball");
        Assert.NotNull(predicted);
        Assert.True(Simulation.is_hit_ball);
        float line = Degrees(predicted.line2[1] - predicted.line2[0], impact.otherAfter);
        Assert.True(line < 0.5f, $"the object ball leaves {line}° off its line");
        Vector3 centre = impact.point + Define.ball_radius * impact.normal;
        float contact = Vector3.Distance(centre.WithY(0), predicted.ceriod.WithY(0));
        Assert.True(contact < 0.02f, $"the cue ball meets it {contact} from the ring");
        if (predicted.line3 is [var from, var to])
        {
            float tangent = Degrees(to - from, impact.after);
            Assert.True(tangent < 1, $"the cue ball leaves {tangent}° off the tangent line");
        }
        else
        {
            Assert.True(MathF.Abs(cut) < 3, "only a full hit shows no tangent line");
        }
        // A textbook cut passes on the approach's share along the line of centres.
        float textbook = impact.before.Length() * MathF.Cos(r);
        Assert.True(impact.otherAfter.Length() >= 0.9f * textbook, $"the object ball leaves at {impact.otherAfter.Length()}, a textbook cut gives {textbook}");
    }

    static float Degrees(Vector3 a, Vector3 b) => Vectors.Angle(a.WithY(0), b.WithY(0));
}
