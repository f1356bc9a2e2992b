using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The ball under the finger, and conversions between the screen, the table and the play screen's canvas.</summary>
public static class UITool
{
    /// <summary>
    /// The object ball under the screen point <paramref name="pos"/>: of the balls a sphere of radius 1
    /// swept along the view ray meets, the one whose centre is nearest the table point under the
    /// finger. On a hit <paramref name="ret"/> becomes its position; otherwise it is left alone.
    /// </summary>
    public static GameObject? IsHitBall(Vector2 pos, ref Vector3 ret)
    {
        if (Camera.main is not { } cam)
            return null;
        var ray = cam.ScreenPointToRay(pos);
        var w = ScreenToWorld(pos);
        GameObject? best = null;
        float bestDistance = 0;
        foreach (var hit in Physics.SphereCastAll(ray, 1, float.PositiveInfinity, Physics.DefaultRaycastLayers))
        {
            if (hit.collider is not { } c || !c.gameObject.CompareTag(MTag.ball))
                continue;
            var go = hit.transform!.gameObject;
            float d = Vector3.Distance(w, go.transform.position);
            // Hits within 0.01 of each other in that distance count as a tie; the first one stays.
            if (best is null || (int)(100 * (d - bestDistance)) < 0)
            {
                best = go;
                bestDistance = d;
            }
        }
        if (best is not null)
            ret = best.transform.position;
        return best;
    }

    /// <summary>The table point (height 0) under a screen point.</summary>
    public static Vector3 ScreenToWorld(Vector2 pos)
    {
        if (Camera.main is not { } cam)
            return Vector3.Zero;
        var p = cam.ScreenToWorldPoint(new Vector3(pos, 0));
        return p with { Y = 0 };
    }

    public static Vector3 WorldToScreen(Vector3 pos) => Camera.main?.WorldToScreenPoint(pos) ?? Vector3.Zero;

    /// <summary>Screen pixels to the play canvas, origin at the centre: 1080 wide on screens up to 9:16, else 1920 high.</summary>
    public static Vector2 ScreenToUI(Vector2 pos)
    {
        float w = Screen.width, h = Screen.height;
        Vector2 canvas = w / h > 0.5625f ? new Vector2(w * 1920 / h, 1920) : new Vector2(1080, h * 1080 / w);
        return new Vector2(canvas.X * pos.X / w - canvas.X / 2, canvas.Y * pos.Y / h - canvas.Y / 2);
    }

    public static Vector3 WorldToUI(Vector3 pos)
    {
        var s = WorldToScreen(pos);
        return new Vector3(ScreenToUI(new Vector2(s.X, s.Y)), 0);
    }

    /// <summary>Degrees to radians with the factor of stored aims (<see cref="AimAngle.degree"/>).</summary>
    public static float Angle2R(float r) => r / AimAngle.degree;

    public static float R2Angle(float angle) => angle * AimAngle.degree;
}
