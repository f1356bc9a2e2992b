using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Keeps a ball's shadow on a plane under the balls, sliding outwards as the ball leaves the centre, as if lit from above the middle.</summary>
public class BallShadow : Component
{
    public const float max_dis = 7.0f;
    public const float max_offset = 0.2f;

    protected override void LateUpdate()
    {
        if (transform.parent is not { } ball)
            return;
        Vector3 p = ball.position;
        float k = Mathf.Lerp(0, max_offset, Mathf.Clamp01(p.Length() / max_dis));
        Vector3 n = p.Normalized();
        transform.position = new Vector3(p.X + n.X * k, -0.3f, p.Z + n.Z * k);
        transform.rotation = Quaternion.Identity;
    }
}
