/*
 * Opens the tutorial with colour-blind play off and on, and checks that the hint line changes its
 * texture while the predicted path keeps the plain band.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Guide;

/// <summary>The tutorial's hint line in colour-blind play.</summary>
public sealed class ColorBlindTutorialTests : GuideTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hint_line_is_told_from_the_predicted_path_by_its_arrowheads_in_colour_blind_play(bool colorBlind)
    {
        SETTING.data.color_blind = colorBlind;
        Assert.True(StartTutorial());
        host.RunFrames(1);
        var hint = EngineObject.FindObjectOfType<TopBarGuide>()!.obj_line!.GetComponent<LineRenderer>()!;
        var path = EngineObject.FindObjectOfType<Lines>()!.line_1_1!;

        // Compares by reference, so AimArt has to hand out the same texture object on each call.
        Assert.Same(colorBlind ? AimArt.Chevrons() : AimArt.Band(), hint.sharedMaterial!.mainTexture);
        Assert.Equal(colorBlind ? LineTextureMode.Tile : LineTextureMode.Stretch, hint.textureMode);
        Assert.Same(AimArt.Band(), path.sharedMaterial!.mainTexture);
    }
}
