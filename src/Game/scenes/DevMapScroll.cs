using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Scrolls the lobby's map from level 1 to the last level and back while timing every frame, logs
/// the median, 99th percentile and worst frame, and quits.
/// </summary>
internal sealed class DevMapScroll : Component
{
    /// <summary>Frames to draw before scrolling, so that first uploads and paints are not timed.</summary>
    const int SettleFrames = 60;

    /// <summary>Real seconds for each way.</summary>
    const float SecondsEachWay = 4;

    readonly List<float> _frames = [];
    MapPanel? _map;
    int _frame;
    float _last, _start;

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        _frame++;
        _map ??= FindObjectOfType<MapPanel>();
        if (_frame == SettleFrames)
            _start = now;
        if (_frame > SettleFrames && _map?.scorll is { } scroll)
        {
            _frames.Add(now - _last);
            float t = (now - _start) / SecondsEachWay;
            scroll.verticalNormalizedPosition = t <= 1 ? t : Math.Max(0, 2 - t);
            if (t >= 2)
                Finish();
        }
        _last = now;
    }

    void Finish()
    {
        enabled = false;
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"map scroll at {Screen.width}x{Screen.height}: {_frames.Count} frames; {FrameTimes.Describe(_frames)}"));
        Application.Quit();
    }
}
