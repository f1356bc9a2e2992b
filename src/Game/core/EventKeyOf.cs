namespace PocketPuzzle.Game;

/// <summary>
/// A key of the event bus together with the type of what it carries, so that whoever raises it and
/// whoever listens agree on the payload at compile time. The keys with a payload are in <see cref="EventKeys"/>.
/// </summary>
public sealed class EventKey<T>(EventKey key)
{
    public EventKey key { get; } = key;

    public override string ToString() => key.ToString();
}
