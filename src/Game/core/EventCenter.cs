using System.Collections;
using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The event bus of the running game. Callbacks are filed per key under the instance id of the component that
/// subscribed, so a component drops all of its subscriptions at once. The hub makes its own surviving
/// object on first use.
/// </summary>
public sealed class EventCenter : Component
{
    static EventCenter? hub
    {
        get => GameContext.current.eventCenter;
        set => GameContext.current.eventCenter = value;
    }

    /// <summary>True from the hub's creation until its destruction; checked before unsubscribing so shut-down makes no new hub.</summary>
    public static bool enable => hub is { IsDestroyed: false };

    // Ordered so that dispatch follows the order of subscription, even after removals.
    readonly Dictionary<EventKey, OrderedDictionary<int, Action<object?>>> _dic = [];

    public static EventCenter self
    {
        get
        {
            if (hub is { IsDestroyed: false })
                return hub;
            var go = new GameObject("EventCenter");
            hub = go.AddComponent<EventCenter>();
            DontDestroyOnLoad(go);
            return hub;
        }
    }

    public static Dictionary<EventKey, OrderedDictionary<int, Action<object?>>> dic => self._dic;

    /// <summary>Subscribes <paramref name="action"/> under <paramref name="key"/> for subscriber <paramref name="id"/>; a second one from the same id replaces the first.</summary>
    public static void Add(EventKey key, int id, Action<object?> action)
    {
        var map = dic;
        if (!map.TryGetValue(key, out var inner))
            map[key] = inner = [];
        if (inner.ContainsKey(id))
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Add event failed. event center already has key:{0} :id{1}", key, id));
        inner[id] = action;
    }

    /// <summary>Removes every subscription of <paramref name="id"/>.</summary>
    public static void Remove(int id)
    {
        foreach (var inner in dic.Values)
            inner.Remove(id);
    }

    public static void Triggle(EventKey key) => Triggle(key, null);

    /// <summary>Raises a key with the payload of its type.</summary>
    public static void Triggle<T>(EventKey<T> key, T payload) => Triggle(key.key, payload);

    /// <summary>
    /// Calls every callback of <paramref name="key"/> with <paramref name="obj"/>, in subscription order.
    /// A callback that throws is logged and the others still run. Subscribers added during the
    /// dispatch wait for the next one; those removed during it are skipped.
    /// </summary>
    public static void Triggle(EventKey key, object? obj)
    {
        if (!dic.TryGetValue(key, out var inner) || inner.Count == 0)
            return;
        int[] ids = [.. inner.Keys];
        foreach (int id in ids)
        {
            if (!inner.TryGetValue(id, out var action) || action is null)
                continue;
            try
            {
                action(obj);
            }
            catch (Exception e)
            {
                Debug.LogError($"listener {id} of {key} failed: {e}");
            }
        }
    }

    /// <summary>Dispatches <paramref name="key"/> after <paramref name="time"/> seconds of game time; listeners are looked up then.</summary>
    public static void TriggleLater(EventKey key, float time, object? obj)
        => self.StartCoroutine(Later(key, time, obj));

    public static void TriggleLater<T>(EventKey<T> key, float time, T payload) => TriggleLater(key.key, time, payload);

    static IEnumerator Later(EventKey key, float time, object? obj)
    {
        yield return new WaitForSeconds(time);
        Triggle(key, obj);
    }

    protected override void OnDestroy()
    {
        if (hub == this)
            hub = null;
    }
}
