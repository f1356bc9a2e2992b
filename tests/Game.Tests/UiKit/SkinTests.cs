/*
 * Checks the pictures UiSkin paints by name: that each one exists, is kept, has a pressed variant
 * and follows the window's scale. The constructor registers the skin before each test, and Names
 * feeds the constants of UiSkin to the theory. The window size outlives a single call, so tests
 * that change it set 540 by 960 again as their last step.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.UiKit;

public class SkinTests : GameTest
{
    /// <summary>
    /// IsLiteral picks the public constants by reflection, so a new picture name is tested without
    /// touching this list. Each such constant must be a string, or the cast throws.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var field in typeof(UiSkin).GetFields().Where(f => f.IsLiteral))
            names.Add((string)field.GetValue(null)!);
        return names;
    }

    public SkinTests() => UiSkin.Register();

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryNamedPictureIsPaintedAndNotEmpty(string name)
    {
        var sprite = UiSkin.Get(name);

        Assert.NotNull(sprite);
        Assert.Contains(sprite.texture.pixels, p => p.a > 0);
        var b = sprite.border;
        // X and Z are the side borders, Y and W the lower and upper ones. Borders of 10 and 10
        // need a width above 20, or no middle is left to stretch.
        Assert.True(b.X + b.Z < sprite.rect.width && b.Y + b.W < sprite.rect.height, $"{name}: its slices leave a middle");
    }

    [Fact]
    public void APictureIsPaintedOnceAndKeptWhenTheStoreForgetsIt()
    {
        var first = UiSkin.Get(UiSkin.Panel);
        // Getting the same instance afterwards shows that UiSkin holds its own reference, apart
        // from the resource store.
        Resources.UnloadAll();

        Assert.Same(first, UiSkin.Get(UiSkin.Panel));
    }

    [Fact]
    public void ButtonsHaveAPressedLookOfTheSameSize()
    {
        foreach (string b in new[] { UiSkin.ButtonGreen, UiSkin.ButtonBlue, UiSkin.ButtonGold, UiSkin.ButtonRed, UiSkin.ButtonGrey, UiSkin.Close })
        {
            var normal = UiSkin.Get(b)!;
            var pressed = UiSkin.Get(UiSkin.Pressed(b))!;
            Assert.Equal(normal.rect, pressed.rect);
            // Arrays are compared by content, so a mere copy of the normal picture would fail.
            Assert.NotEqual(normal.texture.pixels, pressed.texture.pixels);
        }
    }

    [Fact]
    public void ABiggerWindowRepaintsCrisperAtTheSameCanvasSize()
    {
        Screen.SetSize(540, 960);
        var small = UiSkin.Get(UiSkin.IconCoin)!;
        Screen.SetSize(1080, 1920);
        var big = UiSkin.Get(UiSkin.IconCoin)!;
        Screen.SetSize(540, 960);

        // Scale 0.5 becomes 1, so the pixel width doubles while the width on the canvas stays as
        // it was.
        Assert.Equal(2 * small.rect.width, big.rect.width, 1);
        var image = new GameObject("i", ui: true).AddComponent<Image>();
        image.sprite = small;
        float smallWidth = image.preferredWidth;
        image.sprite = big;
        Assert.Equal(smallWidth, image.preferredWidth, 1);
    }

    /// <summary>
    /// 2048 / 1920 = 1.067 is 8.53 eighths and becomes 9, or 1.125. A 100 by 100 window would come
    /// to about 0.05, so 0.25 is the lower limit.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1536, 2048, 1.125f)]
    [InlineData(600, 960, 0.5f)]
    [InlineData(100, 100, 0.25f)]
    public void TheScaleFollowsTheCanvasFitInEighths(int w, int h, float scale)
    {
        Screen.SetSize(w, h);
        Assert.Equal(scale, UiSkin.CurrentScale());
        Screen.SetSize(540, 960);
    }

    [Fact]
    public void PicturesInUseFollowTheWindowToItsNewScale()
    {
        Screen.SetSize(540, 960);
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var button = UiFactory.Button(canvas.transform, "b", UiSkin.ButtonGreen, "GO", Vector2.Zero, new Vector2(200, 100));
        var hidden = UiFactory.Image(canvas.transform, "hidden", UiSkin.IconStar, Vector2.Zero, new Vector2(50, 50));
        // Inactive during the resize, this image has to catch up when it is switched on again
        // below.
        hidden.gameObject.SetActive(false);
        host.RunFrames(1);

        Screen.SetSize(1080, 1920);
        var image = button.GetComponent<Image>()!;
        Assert.Same(UiSkin.Get(UiSkin.ButtonGreen), image.sprite);
        Assert.Equal(1, image.sprite!.pixelsPerUnit / 100);
        // The press comes after the resize, so the pressed picture must be of the new scale too.
        button.GetComponent<PressedSprite>()!.OnPointerDown(new PointerEventData());
        Assert.Same(UiSkin.Get(UiSkin.Pressed(UiSkin.ButtonGreen)), image.sprite);

        hidden.gameObject.SetActive(true);
        Assert.Same(UiSkin.Get(UiSkin.IconStar), hidden.sprite);
        Screen.SetSize(540, 960);
    }
}
