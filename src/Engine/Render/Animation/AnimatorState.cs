namespace PocketPuzzle.Engine;

/// <summary>
/// A named clip made in code: <see cref="sample"/> poses the object at a time in seconds. A looping
/// state wraps; one that ends holds its last pose, or hands over to the state <see cref="next"/> names.
/// </summary>
public sealed class AnimatorState(string name, float length, bool loop, Action<GameObject, float> sample)
{
    public string name { get; } = name;

    /// <summary>Seconds of one run (at least a millisecond).</summary>
    public float length { get; } = Math.Max(1e-3f, length);

    public bool loop { get; } = loop;

    public Action<GameObject, float> sample { get; } = sample;

    /// <summary>Picks the state that follows when this one ends (null: hold the last pose).</summary>
    public Func<Animator, string?>? next { get; init; }

    /// <summary>Plays this state faster or slower than the animator's speed.</summary>
    public float speed { get; init; } = 1;
}
