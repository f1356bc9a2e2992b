/*
 * Starts the gallery through GameSetup.Start, as a scene name in the options, and checks that each
 * tab's scene runs three seconds without an error and that switching tabs leaves one page active.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.UiKit;

/// <summary>The developer gallery builds and runs headless: every widget, dialog and ease on its tabs.</summary>
public class GalleryTests : GameTest
{
    [Theory]
    [InlineData("dev.gallery", "Widgets")]
    [InlineData("dev.gallery.panels", "Panels")]
    [InlineData("dev.gallery.eases", "Eases")]
    public void EachTabRunsWithoutAnError(string scene, string page)
    {
        GameSetup.Start(new GameOptions { scene = scene });
        host.RunSeconds(3);

        Assert.Empty(Errors);
        Assert.Equal(scene, SceneManager.activeScene.name);
        Assert.True(GameObject.Find(page)!.activeSelf);
    }

    [Fact]
    public void TheTabsShowOnePageAtATime()
    {
        GameSetup.Start(new GameOptions { scene = "dev.gallery" });
        host.RunFrames(2);

        var canvas = GameObject.Find("Canvas")!.transform;
        // Looks pages up from the canvas by name, which also has to find the two that are switched
        // off.
        GameObject Page(string name) => canvas.Find(name)!.gameObject;

        GameObject.Find("Canvas/tabs/tab_Eases")!.GetComponent<Toggle>()!.isOn = true;
        host.RunFrames(1);

        Assert.Equal([false, false, true], new[] { "Widgets", "Panels", "Eases" }.Select(p => Page(p).activeSelf));
        Assert.False(GameObject.Find("Canvas/tabs/tab_Widgets")!.GetComponent<Toggle>()!.isOn);
        // Expects one plot image for each value of Ease, so a new ease without a plot fails here.
        Assert.Equal(Enum.GetValues<Ease>().Length, Page("Eases").GetComponentsInChildren<Image>().Count(i => i.gameObject.name.StartsWith("plot_", StringComparison.Ordinal)));
    }
}
