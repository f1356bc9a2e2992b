/*
 * Checks when coroutines run, wait, end and get stopped. A Host component owns the routines, the
 * inherited host runs the frames, and the iterator bodies leave marks or set flags that the tests
 * read afterwards. StartCoroutine runs a body to its first yield before returning; the yielded
 * object then decides when it goes on. Exceptions and unknown names show up in Errors.
 */
using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Behavior;

public class RoutineTests : EngineTest
{
    sealed class Host : Component
    {
        public readonly List<string> steps = [];

        /// <summary>
        /// Found by its method name when started with a string; the second argument of
        /// StartCoroutine arrives here as an object. The half-second wait leaves room for another
        /// run to begin.
        /// </summary>
        public IEnumerator Named(object? argument)
        {
            steps.Add("start:" + argument);
            yield return new WaitForSeconds(0.5f);
            steps.Add("end:" + argument);
        }
    }

    Host MakeHost() => new GameObject("h").AddComponent<Host>();

    [Fact]
    public void TheFirstStepRunsAtOnceAndEachWaitKindResumesAtItsMoment()
    {
        var h = MakeHost();
        var marks = new List<(string, int)>();
        h.StartCoroutine(Body());
        // No frame has run yet, so this mark proves that the first step happened inside
        // StartCoroutine.
        Assert.Equal([("begin", 0)], marks);
        // Sixty frames are one second, ample for waits of 0.1 and 0.05 seconds plus the few single
        // frames between them.
        host.RunFrames(60);
        Assert.Equal(["begin", "next", "end-of-frame", "fixed", "seconds", "realtime", "until", "nested", "awaited"], marks.Select(m => m.Item1));
        Assert.Equal(1, marks[1].Item2);
        // The end-of-frame wait resumes within the frame that began it, not in the next one.
        Assert.Equal(marks[1].Item2, marks[2].Item2);

        IEnumerator Body()
        {
            marks.Add(("begin", Time.frameCount));
            yield return null;
            marks.Add(("next", Time.frameCount));
            yield return new WaitForEndOfFrame();
            marks.Add(("end-of-frame", Time.frameCount));
            yield return new WaitForFixedUpdate();
            marks.Add(("fixed", Time.frameCount));
            float t = Time.time;
            yield return new WaitForSeconds(0.1f);
            // The small tolerance allows for float error in the summed frame times.
            Assert.True(Time.time - t >= 0.1f - 1e-4f, "scaled wait lasted its time");
            marks.Add(("seconds", Time.frameCount));
            yield return new WaitForSecondsRealtime(0.05f);
            marks.Add(("realtime", Time.frameCount));
            int frame = Time.frameCount;
            yield return new WaitUntil(() => Time.frameCount >= frame + 2);
            marks.Add(("until", Time.frameCount));
            // Yielding an enumerator runs it to its end before this body continues, so "nested" is
            // marked ahead of "awaited".
            yield return Nested();
            marks.Add(("awaited", Time.frameCount));
        }

        IEnumerator Nested()
        {
            yield return null;
            marks.Add(("nested", Time.frameCount));
        }
    }

    [Fact]
    public void ARoutineStartedByNameGetsItsArgumentAndSeveralRunsOverlap()
    {
        var h = MakeHost();
        h.StartCoroutine("Named", 1);
        // Six frames are 0.1 seconds, so the second run starts while the first still has 0.4 to
        // wait. Each run has its own state, and they end in the order they started.
        host.RunFrames(6);
        h.StartCoroutine("Named", 2);
        host.RunFrames(60);
        Assert.Equal(["start:1", "start:2", "end:1", "end:2"], h.steps);
    }

    [Fact]
    public void AnUnknownRoutineNameIsLogged()
    {
        Assert.Null(MakeHost().StartCoroutine("Missing"));
        Assert.Contains(Errors, e => e.Contains("Missing"));
    }

    [Fact]
    public void WaitingForAnotherRoutineResumesWhenItEndsOrIsStopped()
    {
        var h = MakeHost();
        var inner = h.StartCoroutine(Forever());
        bool resumed = false;
        h.StartCoroutine(Await());
        host.RunFrames(3);
        Assert.False(resumed);
        h.StopCoroutine(inner);
        // No frame runs between stopping and this check: the waiting routine is resumed inside
        // StopCoroutine itself.
        Assert.True(resumed);

        IEnumerator Await()
        {
            yield return inner;
            resumed = true;
        }
    }

    static IEnumerator Forever()
    {
        while (true)
            yield return null;
    }

    [Fact]
    public void DestroyingTheOwnerStopsItsRoutines()
    {
        var h = MakeHost();
        var r = h.StartCoroutine(Forever());
        EngineObject.Destroy(h.gameObject);
        // Destruction waits for the end of the frame, so one frame must pass before the routine
        // counts as done.
        host.RunFrames(1);
        Assert.True(r.isDone);
    }

    [Fact]
    public void ScaledWaitsFollowTheTimeScaleAndRealtimeWaitsDoNot()
    {
        var h = MakeHost();
        bool scaled = false, real = false;
        h.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => scaled = true));
        h.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), () => real = true));
        Time.timeScale = 0.5f;
        // At half speed 0.6 real seconds are only 0.3 of game time, short of the 0.5 scaled wait.
        // Another 0.5 brings game time to 0.55 and ends it.
        host.RunSeconds(0.6f);
        Assert.True(real);
        Assert.False(scaled);
        host.RunSeconds(0.5f);
        Assert.True(scaled);

        static IEnumerator Wait(object wait, Action done)
        {
            yield return wait;
            done();
        }
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndEnds()
    {
        var h = MakeHost();
        var r = h.StartCoroutine(Fail());
        host.RunFrames(2);
        Assert.True(r.isDone);
        Assert.Contains(Errors, e => e.Contains("routine failure"));

        static IEnumerator Fail()
        {
            // Yielding first moves the failure into a later frame, so it is the frame loop's
            // handling of the exception that is tested, not StartCoroutine's.
            yield return null;
            throw new InvalidOperationException("routine failure");
        }
    }
}
