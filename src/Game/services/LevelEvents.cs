using System.Globalization;

namespace PocketPuzzle.Game;

/// <summary>Events named after a level are sent for the first thirty levels and every fiftieth, to keep the reports small.</summary>
public static class LevelEvents
{
    /// <summary>Whether events of <paramref name="level"/> are sent; a layout tried from the editor is no level of the map and sends none.</summary>
    public static bool Reported(int level) => (level <= 30 || level % 50 == 0) && !EditorPlay.active;

    /// <summary>Sends <paramref name="format"/> with {0} as the level in play, when that level is reported.</summary>
    public static void Log(string format) => Log(format, LevelTool.info.level);

    public static void Log(string format, int level)
    {
        if (Reported(level))
            SDKManager.LogEvent(string.Format(CultureInfo.InvariantCulture, format, level));
    }
}
