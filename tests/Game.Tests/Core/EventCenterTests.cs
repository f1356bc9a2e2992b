/*
 * Pins down the event hub. EventCenter files handlers under an event key and then an id, and
 * Triggle runs those of one key in subscription order, at once or, through TriggleLater, after a
 * wait. Components subscribe with AddListener under their own InstanceId and drop out when
 * destroyed. The tests mostly make Listener objects, raise events and compare what was recorded,
 * reading logged failures from Errors. The hub appears on first use and outlives scenes, so some
 * tests check enable before touching self.
 */
using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Core;

public class EventCenterTests : GameTest
{
    sealed class Listener : EventBehaviour
    {
        public readonly List<string> heard = [];

        public void Listen(EventKey key, string mark) => AddListener(key, obj => heard.Add($"{mark}:{obj}"));

        /// <summary>
        /// Subscribed by its name. It records on both sides of a one-second wait, so overlapping
        /// runs can be told apart.
        /// </summary>
        public IEnumerator Delayed(object? payload)
        {
            heard.Add("begin:" + payload);
            yield return new WaitForSeconds(1f);
            heard.Add("end:" + payload);
        }
    }

    static Listener Make(string name = "listener") => new GameObject(name).AddComponent<Listener>();

    /// <summary>A typed key hands its listener the payload of its type; anything else raised under it reaches no listener and says so.</summary>
    [Fact]
    public void A_typed_key_delivers_its_payload_and_refuses_another()
    {
        var listener = Make();
        var strengths = new List<float>();
        var grades = new List<STAR>();
        listener.AddListener(EventKeys.Shoot, strengths.Add);
        listener.AddListener(EventKeys.CoinAni, star => Grades(star, grades));

        EventCenter.Triggle(EventKeys.Shoot, 0.25f);
        EventCenter.Triggle(EventKey.Shoot, 0.5f);
        // This literal is a double, and a boxed double is not a float, so it is refused like the
        // missing payload on the next line; together they make the two errors counted below. The
        // 0.5f above passes, because the typed and the plain key reach the same listeners.
        EventCenter.Triggle(EventKey.Shoot, 0.75);
        EventCenter.Triggle(EventKey.Shoot);
        EventCenter.Triggle(EventKeys.CoinAni, STAR.A);
        host.RunFrames(1);

        Assert.Equal([0.25f, 0.5f], strengths);
        Assert.Equal([STAR.A], grades);
        Assert.Equal(2, Errors.Count(e => e.Contains("Shoot carried", StringComparison.Ordinal)));
        Assert.Contains(Errors, e => e.Contains("Shoot carried Double where Single was meant", StringComparison.Ordinal));
    }

    /// <summary>
    /// The body of an iterator runs when it is advanced, not when it is called, so a star in the
    /// list shows that the returned routine was really started.
    /// </summary>
    static IEnumerator Grades(STAR star, List<STAR> into)
    {
        into.Add(star);
        yield break;
    }

    [Fact]
    public void A_routine_started_by_a_name_the_component_lacks_fails_as_it_is_subscribed()
    {
        var listener = Make();

        var e = Assert.Throws<ArgumentException>(() => listener.AddListener(EventKey.Victory, "Delayd"));

        Assert.Contains("Listener has no routine named Delayd", e.Message, StringComparison.Ordinal);
        // The refused subscription must leave nothing filed under this id, or the correct one
        // below would count as a second subscription to the same key. The test passes whether the
        // key is absent or merely lacks the id.
        Assert.False(EventCenter.dic.TryGetValue(EventKey.Victory, out var inner) && inner.ContainsKey(listener.InstanceId));
        listener.AddListener(EventKey.Victory, nameof(Listener.Delayed));
        EventCenter.Triggle(EventKey.Victory, 3);
        Assert.Equal(["begin:3"], listener.heard);
    }

    [Fact]
    public void ListenersRunInSubscriptionOrderAndADestroyedOneIsDropped()
    {
        var order = new List<string>();
        var first = Make("first");
        var second = Make("second");
        first.AddListener(EventKey.ShootOver, () => order.Add("first"));
        second.AddListener(EventKey.ShootOver, () => order.Add("second"));

        EventCenter.Triggle(EventKey.ShootOver);
        Assert.Equal(["first", "second"], order);

        EngineObject.Destroy(first.gameObject);
        // Destroy takes effect with the frame, unlike DestroyImmediate, so one has to run before
        // the listener is gone.
        host.RunFrames(1);
        order.Clear();
        EventCenter.Triggle(EventKey.ShootOver);
        Assert.Equal(["second"], order);
    }

    [Fact]
    public void AnIdRemovedAndSubscribedAgainGoesToTheEndOfTheOrder()
    {
        var order = new List<int>();
        for (int id = 1; id <= 3; id++)
        {
            // The closures would share the loop variable and add 4, its value after the loop, so
            // each needs a copy of its own.
            int mark = id;
            EventCenter.Add(EventKey.Combo, id, _ => order.Add(mark));
        }
        EventCenter.Remove(1);
        // A Dictionary can reuse the slot freed by id 1 for the next id added, and enumerating it
        // would then put 4 first. Order must follow subscription instead, giving 2, 3, 4, 1.
        EventCenter.Add(EventKey.Combo, 4, _ => order.Add(4));
        EventCenter.Add(EventKey.Combo, 1, _ => order.Add(1));

        EventCenter.Triggle(EventKey.Combo);

        Assert.Equal([2, 3, 4, 1], order);
    }

    [Fact]
    public void PayloadsArriveBoxedAndANoArgumentListenerIgnoresThem()
    {
        var l = Make();
        object? got = null;
        int calls = 0;
        l.AddListener(EventKey.Shoot, obj => got = obj);
        var other = Make("other");
        other.AddListener(EventKey.Shoot, () => calls++);

        EventCenter.Triggle(EventKey.Shoot, 0.75f);

        Assert.Equal(0.75f, Assert.IsType<float>(got));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ASecondSubscriptionUnderOneKeyLogsOnceAndReplacesTheFirst()
    {
        var l = Make();
        var calls = new List<string>();
        l.AddListener(EventKey.ShootOver, () => calls.Add("old"));
        // The same component and key meet the existing entry: an error is logged, yet the new
        // handler takes the old one's place. Entries are kept per key, so the Victory handler is
        // no duplicate.
        l.AddListener(EventKey.ShootOver, () => calls.Add("new"));
        l.AddListener(EventKey.Victory, () => calls.Add("other key"));

        EventCenter.Triggle(EventKey.ShootOver);

        Assert.Equal(["new"], calls);
        string error = Assert.Single(Errors);
        Assert.Equal($"Add event failed. event center already has key:ShootOver :id{l.InstanceId}", error);
    }

    [Fact]
    public void DispatchOfAKeyNobodyHeardAndRemovalOfAnUnknownIdDoNothing()
    {
        EventCenter.Triggle(EventKey.JinQuan, 3);
        EventCenter.Remove(12345);
        Make().Listen(EventKey.BallStop, "x");
        EventCenter.Remove(-1);
        EventCenter.Triggle(EventKey.GuideSpin);
        Assert.Empty(Errors);
    }

    [Fact]
    public void TriggleLaterReachesAListenerThatSubscribedDuringTheWait()
    {
        EventCenter.TriggleLater(EventKey.CheckGameOver, 0.5f, null);
        host.RunSeconds(0.2f);
        // Subscribes at 0.2 s to an event due at 0.5 s, so it is heard only if handlers are looked
        // up when the wait ends. The checks fall at 0.4 s, at 0.6 s and a second later, to show
        // that it fires once.
        var late = Make();
        int calls = 0;
        late.AddListener(EventKey.CheckGameOver, () => calls++);

        host.RunSeconds(0.2f);
        Assert.Equal(0, calls);
        host.RunSeconds(0.2f);
        Assert.Equal(1, calls);
        host.RunSeconds(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TriggleLaterWaitsScaledTimeAndCarriesItsPayload()
    {
        var l = Make();
        l.Listen(EventKey.AddHeart, "heart");
        // At half speed a wait of 0.5 takes a full second of host time: 0.8 s amounts to 0.4 and
        // is too early, 1.2 s amounts to 0.6 and is enough.
        Time.timeScale = 0.5f;
        EventCenter.TriggleLater(EventKey.AddHeart, 0.5f, 2);

        host.RunSeconds(0.8f);
        Assert.Empty(l.heard);
        host.RunSeconds(0.4f);
        Assert.Equal(["heart:2"], l.heard);
    }

    [Fact]
    public void TheHubSurvivesSceneLoadsWhileTheSceneListenersAreDropped()
    {
        SceneManager.Register("a", () => Make("a").Listen(EventKey.CueChange, "a"));
        SceneManager.Register("b", () => { });
        SceneManager.LoadScene("a");
        host.RunFrames(1);
        var hub = EventCenter.self;
        Assert.Single(EventCenter.dic[EventKey.CueChange]);

        SceneManager.LoadScene("b");
        host.RunFrames(1);

        Assert.Same(hub, EventCenter.self);
        Assert.False(hub.IsDestroyed);
        // The key keeps its inner table; just the entry of the destroyed component is gone from
        // it.
        Assert.Empty(EventCenter.dic[EventKey.CueChange]);
    }

    [Fact]
    public void AComponentDestroyedAfterTheHubMakesNoNewHub()
    {
        var l = Make();
        l.Listen(EventKey.ZuoShou, "z");
        var hub = EventCenter.self;
        EngineObject.DestroyImmediate(hub.gameObject);
        Assert.False(EventCenter.enable);

        // The component's clean-up must ask enable before it unsubscribes, because reading self
        // would create a new hub during teardown.
        EngineObject.DestroyImmediate(l.gameObject);

        Assert.False(EventCenter.enable);
        Assert.Null(EngineObject.FindObjectOfType<EventCenter>());
    }

    [Fact]
    public void AFailingListenerIsLoggedWithItsStackAndTheOthersStillRun()
    {
        var order = new List<string>();
        Make("a").AddListener(EventKey.JinDong, () => order.Add("a"));
        Make("b").AddListener(EventKey.JinDong, () => throw new InvalidOperationException("broken listener"));
        Make("c").AddListener(EventKey.JinDong, () => order.Add("c"));

        EventCenter.Triggle(EventKey.JinDong);

        Assert.Equal(["a", "c"], order);
        string error = Assert.Single(Errors);
        Assert.Contains("broken listener", error);
        // The lambda's stack frame carries the name of the method around it, so finding that name
        // shows that the trace was logged and not the message alone.
        Assert.Contains(nameof(AFailingListenerIsLoggedWithItsStackAndTheOthersStillRun), error);
    }

    [Fact]
    public void ANestedDispatchCompletesBeforeTheOuterGoesOn()
    {
        var order = new List<string>();
        // The inner dispatch runs on the same call stack, in the middle of the outer one. Any
        // working list shared between dispatches would be overwritten here and "outer c" lost.
        Make("a").AddListener(EventKey.JinDong, () =>
        {
            order.Add("outer a");
            EventCenter.Triggle(EventKey.Fantastic);
        });
        Make("b").AddListener(EventKey.Fantastic, () => order.Add("inner"));
        Make("c").AddListener(EventKey.JinDong, () => order.Add("outer c"));

        EventCenter.Triggle(EventKey.JinDong);

        Assert.Equal(["outer a", "inner", "outer c"], order);
    }

    [Fact]
    public void SubscribingOrLeavingDuringADispatchIsSafe()
    {
        var order = new List<string>();
        var b = Make("b");
        var late = Make("late");
        // This handler runs first, so it removes b before b's turn and adds late while the
        // dispatch is under way. The removed listener must be skipped, and the new one must wait
        // for the next dispatch.
        Make("a").AddListener(EventKey.BallStop, () =>
        {
            order.Add("a");
            EngineObject.DestroyImmediate(b.gameObject);
            late.AddListener(EventKey.BallStop, () => order.Add("late"));
        });
        b.AddListener(EventKey.BallStop, () => order.Add("b"));

        EventCenter.Triggle(EventKey.BallStop);
        Assert.Equal(["a"], order);

        order.Clear();
        // The handler of a runs again, subscribing late a second time under the same key, and late
        // is still heard once.
        EventCenter.Triggle(EventKey.BallStop);
        Assert.Equal(["a", "late"], order);
    }

    [Fact]
    public void ANamedRoutineListenerStartsANewRunOnEveryDispatch()
    {
        var l = Make();
        l.AddListener(EventKey.Combo, nameof(Listener.Delayed));

        EventCenter.Triggle(EventKey.Combo, 1);
        // The first run ends at 1 s and the second at 1.5 s, so both are waiting when the second
        // event comes. A dispatch that restarted the routine would lose "end:1".
        host.RunSeconds(0.5f);
        EventCenter.Triggle(EventKey.Combo, 2);
        Assert.Equal(["begin:1", "begin:2"], l.heard);

        host.RunSeconds(1.2f);
        Assert.Equal(["begin:1", "begin:2", "end:1", "end:2"], l.heard);
    }

    [Fact]
    public void AFreshContextMakesItsOwnHubOnFirstUse()
    {
        Make().Listen(EventKey.Victory, "v");
        var old = EventCenter.self;

        using var fresh = EngineContext.EnterFresh();

        // Must come before self is read, since reading it creates the hub.
        Assert.False(EventCenter.enable);
        Assert.NotSame(old, EventCenter.self);
        Assert.True(EventCenter.enable);
        Assert.False(EventCenter.dic.ContainsKey(EventKey.Victory));
    }
}
