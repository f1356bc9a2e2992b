/*
 * Raises CueChange in a running level for one plain and two special cues, and checks that what the
 * bar draws stays inside the root column to within 0.4.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.PlayUi;

/// <summary>The bar's cue, flat picture or screen model, stays within the bar beside the power slider.</summary>
public sealed class BarCueTests : PlayTest
{
    public BarCueTests() => CueContent.Register();

    [Theory]
    [InlineData(CueID.ID_1)]
    [InlineData(CueID.ID_22)]
    [InlineData(CueID.ID_24)]
    public void The_cue_picture_stays_inside_the_bar(CueID id)
    {
        Assert.True(StartLevel(Quiet));

        PLAYER.data.cue = id;
        EventCenter.Triggle(EventKey.CueChange);
        host.RunFrames(1);

        var holder = right.img_cue!.transform.parent!;
        // SingleOrDefault throws if the holder has two extra children, so this also proves at most
        // one copy; the plain ID_1 must have none.
        var copy = Enumerable.Range(0, holder.childCount).Select(i => holder.GetChild(i).gameObject).SingleOrDefault(g => g != right.img_cue.gameObject);
        Assert.Equal(id != CueID.ID_1, copy is not null);
        CanvasBounds.AssertInside(CanvasBounds.Drawn(right.img_cue, copy), (RectTransform)right.transform.Find("root")!, 0.4f);
    }
}
