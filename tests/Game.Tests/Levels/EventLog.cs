namespace PocketPuzzle.Game.Tests.Levels;

/// <summary>Listens like a play-screen panel (after the balls) and writes down every key raised, with its payload.</summary>
public sealed class EventLog : EventBehaviour
{
    public readonly List<(EventKey key, object? payload)> raised = [];

    /// <summary>Called for every recorded key before it is written down, so a test can act as a panel would.</summary>
    public Action<EventKey>? onRaised;

    protected override void Awake()
    {
        foreach (var key in Enum.GetValues<EventKey>())
            AddListener(key, payload => Record(key, payload));
    }

    void Record(EventKey key, object? payload)
    {
        raised.Add((key, payload));
        onRaised?.Invoke(key);
    }

    public IEnumerable<EventKey> keys => raised.Select(r => r.key);

    public int Count(EventKey key) => raised.Count(r => r.key == key);

    public void Clear() => raised.Clear();
}
