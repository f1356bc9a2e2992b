namespace PocketPuzzle.Engine;

/// <summary>
/// The rate a window draws at: the game's own while the player acts, a scene has just come or
/// anything the player follows moves (<see cref="Motion"/>, bodies in motion), and a lower one once
/// the player has rested <see cref="RestAfterSeconds"/> while nothing but endless decorations move,
/// and lower again after <see cref="LongRestAfterSeconds"/>: a window left alone should cost next to
/// nothing. The decorations go on, drawn less often. The first input or motion brings the full rate
/// back at once.
/// </summary>
public sealed class IdleFrameRate
{
    /// <summary>Unscaled seconds without input or motion before the rate drops.</summary>
    public const float RestAfterSeconds = 1.5f;

    /// <summary>The rate of a resting window: decorations still move smoothly.</summary>
    public const int RestingFramesPerSecond = 30;

    /// <summary>Unscaled seconds without input or motion before the rate drops again.</summary>
    public const float LongRestAfterSeconds = 5f;

    /// <summary>The rate of a window left alone for a while: decorations still move, in steps.</summary>
    public const int LongRestingFramesPerSecond = 15;

    // Slower than this a body is at rest to the eye.
    const float StillSpeed = 0.01f;

    float _activeAt = float.NegativeInfinity;
    int _inputSeen = -1;
    Scene? _scene;

    /// <summary>Whether the last frame was found resting.</summary>
    public bool resting { get; private set; }

    /// <summary>The frames per second for what follows the frame that just ran, given the game's own <paramref name="fullRate"/> (0 or less: uncapped).</summary>
    public int Next(int fullRate)
    {
        float now = Time.unscaledTime;
        if (Input.changes != _inputSeen || Input.anythingHeld || SceneManager.activeScene != _scene || Motion.inThisFrame || BodiesMoving())
            _activeAt = now;
        _inputSeen = Input.changes;
        _scene = SceneManager.activeScene;
        float rested = now - _activeAt;
        resting = fullRate > 0 && rested >= RestAfterSeconds;
        if (!resting)
            return fullRate;
        return Math.Min(fullRate, rested >= LongRestAfterSeconds ? LongRestingFramesPerSecond : RestingFramesPerSecond);
    }

    static bool BodiesMoving()
    {
        if (PhysicsWorld.current is not { } world)
            return false;
        var bodies = world.rigidbodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.isKinematic || rb.asleep)
                continue;
            if (rb.velocity.LengthSquared() > StillSpeed * StillSpeed || rb.angularVelocity.LengthSquared() > StillSpeed * StillSpeed)
                return true;
        }
        return false;
    }
}
