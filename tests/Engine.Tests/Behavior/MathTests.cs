/*
 * Checks the conventions of the engine's rotation, angle and rounding helpers, on which signs and
 * directions elsewhere depend. These are pure calculations, so the class needs no engine context
 * or frame loop.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Behavior;

public class MathTests
{
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(90, 1, 0, 0)]
    [InlineData(-90, -1, 0, 0)]
    [InlineData(180, 0, 0, -1)]
    public void APositiveTurnAboutUpCarriesForwardTowardsRight(float degrees, float x, float y, float z)
    {
        // A turn of 90 degrees about the up axis takes forward (0, 0, 1) to right (1, 0, 0); a
        // negative turn goes to the left.
        var v = Vector3.Transform(Vectors.forward, Rotations.Euler(0, degrees, 0));
        Assert.Equal(x, v.X, 5);
        Assert.Equal(y, v.Y, 5);
        Assert.Equal(z, v.Z, 5);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 90, 0)]
    [InlineData(350, 200, 5)]
    [InlineData(25, 90, 0)]
    public void EulerAnglesSurviveARoundTrip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        // The angles may come back as different numbers for the same rotation, so quaternions are
        // compared instead. q and -q turn alike, hence the absolute value of the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{Rotations.ToEuler(q)}");
    }

    [Fact]
    public void AngleAndSignedAngleFollowTheEngineConvention()
    {
        Assert.Equal(90, Vectors.Angle(Vectors.forward, Vectors.right), 4);
        // A zero vector has no direction; the angle is defined as 0 instead of becoming NaN.
        Assert.Equal(0, Vectors.Angle(Vector3.Zero, Vectors.right));
        Assert.Equal(90, Vectors.SignedAngle(Vectors.forward, Vectors.right, Vectors.up), 4);
        Assert.Equal(-90, Vectors.SignedAngle(Vectors.right, Vectors.forward, Vectors.up), 4);
    }

    /// <summary>
    /// Each case lies exactly halfway: 2.5 goes down to 2 and 3.5 up to 4, both even.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    public void RoundingGoesHalvesToEven(float value, int expected) => Assert.Equal(expected, Mathf.RoundToInt(value));
}
