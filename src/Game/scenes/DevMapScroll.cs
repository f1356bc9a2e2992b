using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Scrolls the lobby's map from level 1 to the last level and back while timing every frame, logs
/// the median, 99th percentile and worst frame and what the scrolling allocated, and quits. Runs
/// without the frame cap, which would hide the cost.
/// </summary>
internal sealed class DevMapScroll : Component
{
    /// <summary>How far the timed player has come: the map then has fifty pages.</summary>
    public const int MapLevel = 500;

    /// <summary>Frames to draw before scrolling, so that first uploads and paints are not timed.</summary>
    const int SettleFrames = 60;

    /// <summary>Real seconds for each way.</summary>
    const float SecondsEachWay = 4;

    readonly FrameTimes _frames = new();
    MapPanel? _map;
    int _frame, _collections;
    float _last, _start;
    long _allocated, _allocatedUp = -1;
    (int unlock, int play, LEVEL grades)? _ownRecord;

    /// <summary>Shows the map of a player at <see cref="MapLevel"/>, every level before it graded, unless the player is there already.</summary>
    public void ShowFarPlayer()
    {
        var player = PLAYER.data;
        if (player.unlock_level >= MapLevel)
            return;
        _ownRecord = (player.unlock_level, player.play_level, LEVEL.data);
        var grades = new LEVEL();
        for (int level = 0; level < MapLevel; level++)
            grades.all_level.Add(level == 0 ? STAR.Locked : (STAR)(1 + level % 4));
        LEVEL.data = grades;
        player.unlock_level = MapLevel;
        player.play_level = MapLevel - 1;
        // Closed before the end, the game's own save has just written the far player: write the player's own record over it.
        Application.quitting += SaveOwnRecord;
    }

    void SaveOwnRecord()
    {
        Application.quitting -= SaveOwnRecord;
        if (_ownRecord is null)
            return;
        PutRecordBack();
        DataManager.SaveData();
    }

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        _frame++;
        _map ??= FindObjectOfType<MapPanel>();
        if (_frame == 1)
            Application.targetFrameRate = 0;
        if (_frame == SettleFrames)
        {
            _start = now;
            _allocated = GC.GetAllocatedBytesForCurrentThread();
            _collections = GC.CollectionCount(0);
        }
        if (_frame > SettleFrames && _map?.scorll is { } scroll)
        {
            _frames.Add(now - _last);
            float t = (now - _start) / SecondsEachWay;
            scroll.verticalNormalizedPosition = t <= 1 ? t : Math.Max(0, 2 - t);
            // The way up makes each look of the pooled pages once; the way back is the steady state.
            if (t > 1 && _allocatedUp < 0)
                _allocatedUp = GC.GetAllocatedBytesForCurrentThread() - _allocated;
            if (t >= 2)
                Finish();
        }
        _last = now;
    }

    void Finish()
    {
        enabled = false;
        long back = GC.GetAllocatedBytesForCurrentThread() - _allocated - _allocatedUp;
        int collections = GC.CollectionCount(0) - _collections;
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"map scroll at {Screen.width}x{Screen.height}, {_map?.map_num ?? 0} pages: {_frames.count} frames; {_frames.Describe()}; allocated {_allocatedUp / 1024.0:0.0} KB on the way up, {back / 1024.0:0.0} KB on the way back, {collections} collections"));
        PutRecordBack();
        Application.Quit();
    }

    void PutRecordBack()
    {
        if (_ownRecord is not var (unlock, play, grades))
            return;
        _ownRecord = null;
        PLAYER.data.unlock_level = unlock;
        PLAYER.data.play_level = play;
        LEVEL.data = grades;
    }

    protected override void OnDestroy()
    {
        Application.quitting -= SaveOwnRecord;
        PutRecordBack();
    }
}
