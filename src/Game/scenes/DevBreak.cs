using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Breaks the rack at full strength once the picture has settled, times every frame that moves the
/// rolling balls (a few seconds at most), logs the median, 99th percentile and worst frame and how
/// many balls still roll, and quits. Runs without the frame cap, which would hide the cost.
/// </summary>
internal sealed class DevBreak : Component
{
    /// <summary>Frames to draw before the break, so that first uploads and compiles are not timed.</summary>
    const int SettleFrames = 60;

    /// <summary>Real seconds timed after the stroke: the rack spreads and rolls all this while.</summary>
    const float Seconds = 3;

    readonly FrameTimes _frames = new();
    readonly FrameTimes _still = new();
    List<Rigidbody> _balls = [];
    int _frame;
    long _steps;
    float _last, _struck;

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        _frame++;
        // The table has gathered its pockets by now: the level stands, as after a level's loading.
        if (_frame == 1)
        {
            EventCenter.Triggle(EventKey.LoadComplete);
            Application.targetFrameRate = 0;
            _balls = FindObjectOfType<BallRoot>()?.GetComponentsInChildren<Rigidbody>() ?? [];
        }
        if (_frame == SettleFrames)
        {
            Global.aim.Point(Vector3.UnitZ);
            Global.candrag = false;
            EventCenter.Triggle(EventKeys.Shoot, 1f);
            _struck = now;
        }
        else if (_frame > SettleFrames / 2 && _frame < SettleFrames)
        {
            // The same picture with nothing moving, to tell drawing from simulating.
            _still.Add(now - _last);
        }
        else if (_frame > SettleFrames)
        {
            // Only frames that stepped the rolling balls time the break: run uncapped, most frames
            // fall between two steps, change nothing and cost no drawing.
            int rolling = Rolling();
            if (rolling > 0 && GameLoop.fixedStepCount != _steps)
                _frames.Add(now - _last);
            _steps = GameLoop.fixedStepCount;
            if (now - _struck > Seconds || (rolling == 0 && _frames.count > 0))
                Finish();
        }
        _last = now;
    }

    void Finish()
    {
        enabled = false;
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"break at {Screen.width}x{Screen.height}: {_frames.count} frames, {Rolling()} balls still rolling; {_frames.Describe()}; at rest before it: {_still.Describe()}"));
        Application.Quit();
    }

    // The scene's own balls: the set's list of balls in play is the level's business.
    int Rolling() => _balls.Count(b => b.gameObject.activeInHierarchy && b.velocity.Length() >= Define.self.min_velocity);
}
