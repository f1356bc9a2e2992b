using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Physics look-ups shared by the aiming code.</summary>
public static class Extention
{
    /// <summary>
    /// The nearest ball or wall met by a sphere of <paramref name="radius"/> cast from <paramref name="obj"/>
    /// along <paramref name="dirction"/>, ignoring <paramref name="obj"/>'s own colliders; triggers count
    /// unless <paramref name="istrigger"/>. No hit gives a hit without collider at the largest distance.
    /// </summary>
    public static RaycastHit GetRayCastPos(this GameObject obj, Vector3 dirction, float radius, float distance, bool istrigger)
    {
        var hits = Physics.SphereCastAll(obj.transform.position, radius, dirction, distance, Physics.DefaultRaycastLayers,
            istrigger ? QueryTriggerInteraction.Ignore : QueryTriggerInteraction.Collide);
        var best = new RaycastHit { distance = float.MaxValue };
        foreach (var hit in hits)
        {
            if (hit.collider is not { } c || c.gameObject == obj)
                continue;
            if (!c.gameObject.CompareTag(MTag.ball) && !c.gameObject.CompareTag(MTag.wall))
                continue;
            if (hit.distance < best.distance)
                best = hit;
        }
        return best;
    }
}
