using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Aim;

/// <summary>Put on a ball: where it stood when it first touched a ball or a cushion, and what that was.</summary>
public sealed class FirstContact : Component
{
    public Vector3? position;
    public GameObject? other;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (position is not null)
            return;
        if (!collision.collider.CompareTag(MTag.ball) && !collision.collider.CompareTag(MTag.wall))
            return;
        position = transform.position;
        other = collision.gameObject;
    }
}
