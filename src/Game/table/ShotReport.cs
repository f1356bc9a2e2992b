namespace PocketPuzzle.Game;

/// <summary>
/// What one stroke did: the events in order, where the balls ended, how long it ran in game seconds,
/// and what the level's rules made of it: the hearts left, whether it won the level, and whether it
/// used the last hearts (a defeat on a map level, the end of a reward level).
/// </summary>
public sealed record ShotReport(IReadOnlyList<ShotEvent> events, IReadOnlyList<ShotBall> balls, float seconds, int hearts, bool won, bool out_of_hearts)
{
    public IEnumerable<int> pocketed => events.Where(e => e.kind == ShotEvents.Pocket).Select(e => e.ball ?? -1);

    public bool scratched => events.Any(e => e.kind == ShotEvents.Scratch);

    public ShotBall Ball(int number) => balls.First(b => b.number == number);
}
