using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Platform;

public sealed class WindowPlacementTests : EngineTest
{
    static readonly DesktopBox Main = new(0, 0, 1920, 1080);
    static readonly DesktopBox Left = new(-1280, 0, 1280, 1024);

    public static TheoryData<DesktopBox, DesktopBox[], DesktopBox> Placements => new()
    {
        // Where it was, on the screen that is still there.
        { new(300, 100, 540, 960), [Main], new(300, 100, 540, 960) },
        { new(-900, 40, 540, 960), [Main, Left], new(-900, 40, 540, 960) },
        // The screen on the left is gone: into the middle of the main one.
        { new(-900, 40, 540, 960), [Main], new(690, 60, 540, 960) },
        // Hanging over the edge: pulled in whole, with room for the title bar.
        { new(1700, -50, 540, 960), [Main], new(1380, WindowPlacement.TitleBar, 540, 960) },
        // Larger than the screen it comes back to: as large as that screen allows.
        { new(0, 0, 3000, 2000), [Main], new(0, WindowPlacement.TitleBar, 1920, 1080 - WindowPlacement.TitleBar) },
        { new(-1000, 100, 540, 1200), [Main, Left], new(-1000, WindowPlacement.TitleBar, 540, 1024 - WindowPlacement.TitleBar) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_kept_place_comes_back_onto_a_screen_there_is(DesktopBox kept, DesktopBox[] screens, DesktopBox placed)
    {
        var back = new WindowPlacement(kept, fullscreen: true).OnScreens(screens, 180, 320);
        Assert.Equal(placed, back.frame);
        Assert.True(back.fullscreen);
        Assert.Equal(kept, new WindowPlacement(kept, false).OnScreens([], 180, 320).frame);
    }

    [Fact]
    public void A_placement_is_kept_in_the_preferences_and_nonsense_there_is_no_placement()
    {
        string folder = Directory.CreateTempSubdirectory("pocketpuzzle-window-").FullName;
        try
        {
            PlayerPrefs.Open(folder);
            Assert.Null(WindowPlacement.Stored());
            var placement = new WindowPlacement(new DesktopBox(-40, 25, 600, 1000), fullscreen: true);
            placement.Store();
            PlayerPrefs.Open(folder);
            Assert.Equal(placement, WindowPlacement.Stored());

            PlayerPrefs.SetInt("window.width", 0);
            Assert.Null(WindowPlacement.Stored());
            PlayerPrefs.DeleteKey("window.width");
            Assert.Null(WindowPlacement.Stored());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
