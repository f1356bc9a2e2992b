/*
 * Checks how long a toast stays readable through Toast.Current, by showing messages and letting
 * the host run time past their end.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public class ToastTests : EngineTest
{
    [Fact]
    public void AMessageShowsForItsTimeAndANewOneReplacesIt()
    {
        Toast.Show("first", 1);
        Assert.Equal("first", Toast.Current()?.text);
        host.RunSeconds(0.5f);
        Toast.Show("second", 1);
        // Now 1.4 s after the first message but 0.9 s after the second: the replacement gets its
        // own full second.
        host.RunSeconds(0.9f);
        Assert.Equal("second", Toast.Current()?.text);
        host.RunSeconds(0.2f);
        Assert.Null(Toast.Current());
    }

    [Fact]
    public void AMessagePostedFromAnotherThreadShowsForTheLongTime()
    {
        // Two seconds pass first, so an elapsed time of 1 later proves that the count begins with
        // the message.
        host.RunSeconds(2);
        var worker = new Thread(() => Toast.Show("No ads, please try again later !"));
        worker.Start();
        worker.Join();
        host.RunSeconds(1);
        var shown = Toast.Current();
        Assert.NotNull(shown);
        Assert.Equal(1, shown.Value.elapsed, 2);
        Assert.Equal(Toast.LongSeconds, shown.Value.seconds);
        host.RunSeconds(Toast.LongSeconds - 0.9f);
        Assert.Null(Toast.Current());
    }
}
