using System.Globalization;

namespace PocketPuzzle.Engine;

/// <summary>
/// The window's record of its frames: a frame longer than <see cref="LongFrameSeconds"/> is logged
/// as it happens, with the scene it fell in; <see cref="Summary"/> sums up the frames after the
/// first second (start-up is not play), and apart the work of the frames that drew anew (a frame in
/// which nothing changed costs next to nothing, so the frame times alone would flatter the drawing).
/// Frames that followed a resting window's longer wait (<see cref="IdleFrameRate"/>) are counted apart.
/// </summary>
public sealed class FrameLog
{
    /// <summary>A frame longer than this is a visible stutter.</summary>
    public const float LongFrameSeconds = 1f / 30;

    const float WarmUpSeconds = 1;

    readonly FrameTimes _times = new(), _drawn = new();
    float _elapsed;
    int _long, _rested;

    /// <summary>Frames after the first second so far.</summary>
    public FrameTimes times => _times;

    /// <summary>The work (waits left out) of the frames after the first second that drew the picture anew.</summary>
    public FrameTimes drawn => _drawn;

    /// <summary>Frames longer than <see cref="LongFrameSeconds"/> so far, the first second included.</summary>
    public int longFrames => _long;

    /// <summary>Counts the frame that drew anew in <paramref name="drawnInSeconds"/> of work.</summary>
    public void RecordDrawn(float drawnInSeconds)
    {
        if (_elapsed >= WarmUpSeconds)
            _drawn.Add(drawnInSeconds);
    }

    /// <summary>Frames after the first second that followed a resting wait.</summary>
    public int rested => _rested;

    /// <summary>
    /// Counts a frame that took <paramref name="seconds"/> from the start of the last one; one that
    /// followed a resting window's wait at <paramref name="restingRate"/> frames a second (0: none)
    /// took its longer period on purpose, and only what it ran over that period is a stutter.
    /// </summary>
    public void Record(float seconds, int restingRate = 0)
    {
        _elapsed += seconds;
        bool rested = restingRate > 0;
        float due = rested ? 1f / restingRate : 0;
        if (seconds - due > LongFrameSeconds)
        {
            _long++;
            Debug.Log(string.Create(CultureInfo.InvariantCulture,
                $"long frame: {1000 * seconds:0.0} ms in {SceneManager.activeScene.name}, {_elapsed:0.00} s in"));
        }
        if (_elapsed - seconds < WarmUpSeconds)
            return;
        if (rested)
            _rested++;
        else
            _times.Add(seconds);
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frames: {_times.count} after the first second, {_times.Describe()}; {_long} over {1000 * LongFrameSeconds:0.0} ms in all; {_drawn.count} drew anew, in {_drawn.Describe()} of work")
        + (_rested > 0 ? $"; {_rested} more at the resting rate" : "");
}
