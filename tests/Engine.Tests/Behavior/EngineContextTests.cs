/*
 * Checks which EngineContext is current as scopes open and close and as work moves to other
 * threads. Static properties such as Time.timeScale read and write the current context, so the
 * tests set a value in one context and look for it, or its default, in another. Enter and
 * EnterFresh return scopes that must be disposed to bring the previous context back.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Behavior;

/// <summary>The current context follows the flow of code: scopes put back the one before, and work started from a flow sees that flow's context.</summary>
public class EngineContextTests : EngineTest
{
    [Fact]
    public void A_scope_makes_its_context_current_and_puts_back_the_one_before()
    {
        var mine = EngineContext.current;
        // A value other than the default marks this context, so the test can tell it from the new
        // one, where the scale is 1.
        Time.timeScale = 0.5f;
        var other = new EngineContext();
        using (other.Enter())
        {
            Assert.Same(other, EngineContext.current);
            Assert.Equal(1, Time.timeScale);
            using (EngineContext.EnterFresh())
                Assert.NotSame(other, EngineContext.current);
            Assert.Same(other, EngineContext.current);
        }
        Assert.Same(mine, EngineContext.current);
        Assert.Equal(0.5f, Time.timeScale);
    }

    [Fact]
    public async Task Work_started_from_a_flow_sees_its_context_and_a_flow_that_entered_none_makes_its_own()
    {
        var mine = EngineContext.current;
        var other = new EngineContext();
        EngineContext? onTask, onThread, unflowed = null;
        using (other.Enter())
        {
            onTask = await Task.Run(() => EngineContext.current);
            // The continuation after a yield may run on a different thread, yet must still see the
            // context entered above.
            await Task.Yield();
            Assert.Same(other, EngineContext.current);
            EngineContext? seen = null;
            var thread = new Thread(() => seen = EngineContext.current);
            thread.Start();
            // Joining makes sure the thread has stored its result before it is read.
            thread.Join();
            onThread = seen;
            // Suppressing the flow keeps the execution context from reaching the new thread, which
            // therefore has to make its own engine context. The block contains no await, because
            // the suppression must be undone on the thread that began it.
            using (ExecutionContext.SuppressFlow())
            {
                var alone = new Thread(() => unflowed = EngineContext.current);
                alone.Start();
                alone.Join();
            }
        }

        Assert.Same(other, onTask);
        Assert.Same(other, onThread);
        Assert.NotNull(unflowed);
        Assert.NotSame(other, unflowed);
        Assert.NotSame(mine, unflowed);
        Assert.Same(mine, EngineContext.current);
    }

    [Fact]
    public void A_fresh_context_keeps_the_assets_folder_and_the_console_choice_and_nothing_else()
    {
        Application.assetsPath = "/somewhere/assets";
        Debug.writeToConsole = false;
        Application.persistentDataPath = "/somewhere/data";
        // A root object in the old scene gives the check for an empty scene below something to
        // detect.
        new GameObject("left behind");
        using (EngineContext.EnterFresh())
        {
            Assert.Equal("/somewhere/assets", Application.assetsPath);
            Assert.False(Debug.writeToConsole);
            Assert.NotEqual("/somewhere/data", Application.persistentDataPath);
            Assert.Empty(SceneManager.activeScene.roots);
            Assert.Equal(0, Time.frameCount);
        }
    }
}
