namespace PocketPuzzle.Game;

/// <summary>The prize wheel of one day.</summary>
public class SPIN
{
    /// <summary>Local midnight of the day the wheel was made.</summary>
    public DateTime date;

    /// <summary>Moment of the last spin that was not the day's free one.</summary>
    public DateTime spin_time;

    /// <summary>The five slots in wheel order.</summary>
    public List<SPINITEM>? list;
}
