using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A ball's looks never change how it moves. The physics turns a body as it spins, and how a body
/// stands enters its sums at the last digit, which a run of hits makes into a different outcome: the
/// same stroke from the same spot would end elsewhere on another table with the balls laid otherwise.
/// So the ball's body always starts a step unturned, and the turn it took in the step goes to its
/// picture, a child that carries the ball's whole look; where a level lays a ball turned, the picture is turned.
/// </summary>
public sealed class BallTurn : Component
{
    /// <summary>The child that shows the ball.</summary>
    public const string LookName = "look";

    Transform? _look;

    Transform? look => _look ??= transform.Find(LookName);

    /// <summary>How the ball's picture stands.</summary>
    public Quaternion rotation
    {
        get => look?.rotation ?? transform.rotation;
        set
        {
            if (look is { } l)
                l.localRotation = Quaternion.Normalize(Quaternion.Inverse(transform.rotation) * value);
        }
    }

    protected override void FixedUpdate()
    {
        Quaternion turned = transform.rotation;
        if (turned == Quaternion.Identity)
            return;
        if (look is { } l)
            l.localRotation = Quaternion.Normalize(turned * l.localRotation);
        transform.rotation = Quaternion.Identity;
    }
}
