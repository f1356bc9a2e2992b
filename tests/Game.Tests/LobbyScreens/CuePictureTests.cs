/*
 * Checks how CuePicture.Draw and the gallery show a cue, by changing the table entry of cue 3 to
 * point to small test resources of known size. The entry comes from CUE_DATA and outlives the
 * test, so the constructor saves its two paths and Dispose puts them back. A flat picture goes
 * into the image itself; a model is a separate object that stands in for the image, scaled from
 * its height of 200.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.LobbyScreens;

/// <summary>Cue pictures with a flat picture, with a screen model, and with neither yet painted.</summary>
public class CuePictureTests : ScreenTest
{
    const string Picture = "test/cue_picture";
    const string Model = "test/cue_model";

    /// <summary>
    /// This is the table's own entry and not a copy for the test: what is written here is what the
    /// panels read.
    /// </summary>
    readonly CueDataItem _cue = CUE_DATA.GetItem(CueID.ID_3)!;
    readonly (string, string) _saved;

    public CuePictureTests()
    {
        _saved = (_cue.sp_content, _cue.prefab_ui);
        // The sizes are chosen for the checks below: 40 by 300 for the picture's native size, and
        // a model height of 200 as the divisor of the expected scales.
        Resources.Register(Picture, () => Sprite.Create(new Texture2D(40, 300, Picture), 100, name: Picture));
        Resources.RegisterTemplate(Model, root => root.rectTransform!.sizeDelta = new Vector2(50, 200), ui: true);
    }

    public override void Dispose()
    {
        (_cue.sp_content, _cue.prefab_ui) = _saved;
        // The paths are restored first, before the base class takes down the rest of the test.
        base.Dispose();
    }

    [Fact]
    public void AFlatPictureShowsAtItsNativeSize()
    {
        _cue.sp_content = Picture;
        _cue.prefab_ui = "";
        PLAYER.data.cue = CueID.ID_3;
        PLAYER.data.cues = [1, 3];

        var panel = Open<CuePanel>(PanelKey.CuePanel);
        host.RunFrames(1);

        Assert.True(panel.cue_img!.enabled);
        Assert.Equal(Picture, panel.cue_img.sprite!.name);
        Assert.Equal(new Vector2(40, 300), panel.cue_img.gameObject.rectTransform!.sizeDelta);
        Assert.Null(panel.eff_cue);
    }

    [Fact]
    public void AModelTakesThePicturesPlaceScaledToTheScreenAndIsReplacedOnTheNextPreview()
    {
        _cue.prefab_ui = Model;
        PLAYER.data.cue = CueID.ID_3;
        PLAYER.data.cues = [1, 3];

        var panel = Open<CuePanel>(PanelKey.CuePanel);
        host.RunFrames(1);

        var copy = panel.eff_cue!;
        Assert.False(panel.cue_img!.enabled);
        Assert.Same(panel.cue_img.transform, copy.transform.parent);
        // The expected scale is the target height over the model's height: 1000 / 1.7 is about
        // 588, and divided by 200 gives about 2.94.
        Assert.Equal(1000 / 1.7f / 200, copy.transform.localScale.X, 4);

        panel.Preview(CueID.ID_1);
        // The old model is looked at after a frame, when its removal has taken effect.
        host.RunFrames(1);

        Assert.True(copy.IsDestroyed);
        Assert.Null(panel.eff_cue);
        Assert.True(panel.cue_img.enabled);
    }

    [Fact]
    public void ATrialCueModelStandsBesideItsImageAt854High()
    {
        _cue.prefab_ui = Model;
        PLAYER.data.tryed_cue = [CueID.ID_22, CueID.ID_23, CueID.ID_24];
        var img = UiFactory.Image(GameObject.Find("Canvas")!.transform, "img", null, new Vector2(30, 40), new Vector2(10, 10));

        var copy = CuePicture.Draw(img, CueID.ID_3, null, 854)!;

        // With a height given, the model becomes a sibling of the image at the same local
        // position, not its child as in the gallery. Its scale is 854 / 200 = 4.27.
        Assert.Same(img.transform.parent, copy.transform.parent);
        Assert.Equal(img.transform.localPosition, copy.transform.localPosition);
        Assert.Equal(854 / 200f, copy.transform.localScale.Y, 4);
    }

    [Fact]
    public void APictureNotPaintedYetShowsNothing()
    {
        _cue.sp_content = "sprite/cue/not_painted";
        _cue.prefab_ui = "";
        // The image starts with a visible dot, so the missing sprite and the zero alpha below show
        // that Draw cleared it.
        var img = UiFactory.Image(GameObject.Find("Canvas")!.transform, "img", UiSkin.Dot, Vector2.Zero, new Vector2(10, 10));

        Assert.Null(CuePicture.Draw(img, CueID.ID_3, null));

        Assert.Null(img.sprite);
        Assert.Equal(0, img.color.a);
    }
}
