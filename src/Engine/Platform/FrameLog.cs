using System.Globalization;

namespace PocketPuzzle.Engine;

/// <summary>
/// The window's record of its frames: a frame longer than <see cref="LongFrameSeconds"/> is logged
/// as it happens, with the scene it fell in; <see cref="Summary"/> sums up the frames after the
/// first second (start-up is not play).
/// </summary>
public sealed class FrameLog
{
    /// <summary>A frame longer than this is a visible stutter.</summary>
    public const float LongFrameSeconds = 1f / 30;

    const float WarmUpSeconds = 1;

    readonly FrameTimes _times = new();
    float _elapsed;
    int _long;

    /// <summary>Frames after the first second so far.</summary>
    public FrameTimes times => _times;

    /// <summary>Frames longer than <see cref="LongFrameSeconds"/> so far, the first second included.</summary>
    public int longFrames => _long;

    /// <summary>Counts a frame that took <paramref name="seconds"/> from the start of the last one.</summary>
    public void Record(float seconds)
    {
        _elapsed += seconds;
        if (seconds > LongFrameSeconds)
        {
            _long++;
            Debug.Log(string.Create(CultureInfo.InvariantCulture,
                $"long frame: {1000 * seconds:0.0} ms in {SceneManager.activeScene.name}, {_elapsed:0.00} s in"));
        }
        if (_elapsed - seconds >= WarmUpSeconds)
            _times.Add(seconds);
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frames: {_times.count} after the first second, {_times.Describe()}; {_long} over {1000 * LongFrameSeconds:0.0} ms in all");
}
