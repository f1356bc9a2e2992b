namespace PocketPuzzle.Game;

/// <summary>What one stroke did: the events in order, where the balls ended, and how long it ran in game seconds.</summary>
public sealed record ShotReport(IReadOnlyList<ShotEvent> events, IReadOnlyList<ShotBall> balls, float seconds)
{
    public IEnumerable<int> pocketed => events.Where(e => e.kind == ShotEvents.Pocket).Select(e => e.ball ?? -1);

    public bool scratched => events.Any(e => e.kind == ShotEvents.Scratch);

    public ShotBall Ball(int number) => balls.First(b => b.number == number);
}
