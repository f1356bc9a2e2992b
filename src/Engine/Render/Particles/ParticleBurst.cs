namespace PocketPuzzle.Engine;

/// <summary>
/// A number of particles emitted at once, <see cref="time"/> seconds into each cycle of the system,
/// repeated <see cref="cycleCount"/> times every <see cref="repeatInterval"/> seconds; each repeat
/// happens with <see cref="probability"/> (0 never, 1 always).
/// </summary>
public struct ParticleBurst
{
    public ParticleBurst(float time, int count, int cycleCount = 1, float repeatInterval = 0.01f, float probability = 1)
    {
        this.time = time;
        this.count = count;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
        this.probability = probability;
    }

    public float time { get; set; }

    public int count { get; set; }

    public int cycleCount { get; set; }

    public float repeatInterval { get; set; }

    public float probability { get; set; }
}
