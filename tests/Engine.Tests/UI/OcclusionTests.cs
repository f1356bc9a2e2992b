/*
 * Checks which elements UIOcclusion marks as hidden behind opaque ones. Each test builds a canvas,
 * collects its elements with UIDrawList.Build, and passes the items with the screen rectangle to
 * UIOcclusion.Find. The hidden flags run parallel to the items, which go from back to front, so an
 * index into one is valid for the other. Build has to come before Find.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

/// <summary>
/// An element left out because something in front hides it must really be hidden: a wrong guess
/// leaves a hole in the picture. Only opaque, unrotated rectangles in front may hide what is behind.
/// </summary>
public sealed class OcclusionTests : UITest
{
    static readonly Rect Screen = new(0, 0, 100, 100);

    /// <summary>
    /// A 4 by 4 picture, opaque but for the texel at index 5, the second in the second row, which
    /// is away from the border.
    /// </summary>
    static Texture2D Picture(byte holeAlpha)
    {
        var texture = new Texture2D(4, 4);
        for (int i = 0; i < texture.pixels.Length; i++)
            texture.pixels[i] = new Color32(200, 100, 50, 255);
        texture.pixels[5] = new Color32(200, 100, 50, holeAlpha);
        texture.Apply();
        return texture;
    }

    [Theory]
    [InlineData("one opaque cover", true)]
    [InlineData("two opaque halves", true)]
    [InlineData("an opaque picture", true)]
    [InlineData("a picture with a see-through texel", false)]
    [InlineData("a translucent colour", false)]
    [InlineData("a group half faded", false)]
    [InlineData("a rotated cover", false)]
    [InlineData("a cover a little short", false)]
    [InlineData("a cover behind it", false)]
    [InlineData("a cover clipped short", false)]
    public void TheBackgroundIsLeftOutOnlyWhenOpaqueRectanglesInFrontCoverIt(string front, bool hidden)
    {
        var canvas = MakeCanvas();
        // Placed before the background, this cover is drawn behind it. The switch then adds
        // nothing for this case.
        Image? behind = front == "a cover behind it" ? PlaceImage("cover", canvas, Screen) : null;
        var background = PlaceImage("background", canvas, Screen);
        // See-through itself, so that only what is in front can cover the screen.
        background.color = new Color(0, 0, 1, 0.5f);
        switch (front)
        {
            case "one opaque cover":
            case "a rotated cover":
                var cover = PlaceImage("cover", canvas, Screen);
                // 0.01 radians is barely over half a degree, but a cover turned at all no longer
                // counts.
                if (front == "a rotated cover")
                    cover.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.01f);
                break;
            case "two opaque halves":
                // Neither half covers the background alone; only the two together do, meeting at x
                // 50 without a gap.
                PlaceImage("left", canvas, new Rect(0, 0, 50, 100));
                PlaceImage("right", canvas, new Rect(50, 0, 50, 100));
                break;
            case "an opaque picture":
            case "a picture with a see-through texel":
                // 254 is one step short of opaque, so the smallest possible transparency in a
                // single texel already rules the picture out.
                PlaceImage("picture", canvas, Screen).sprite = Sprite.Create(Picture(front == "an opaque picture" ? (byte)255 : (byte)254));
                break;
            case "a translucent colour":
                PlaceImage("glass", canvas, Screen).color = new Color(1, 1, 1, 0.99f);
                break;
            case "a group half faded":
                var faded = Place("group", canvas, Screen);
                // The cover itself is opaque; its group's alpha is what makes it see-through.
                faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
                PlaceImage("cover", faded, Screen);
                break;
            case "a cover a little short":
                // Leaves a strip half a unit high at the top uncovered.
                PlaceImage("cover", canvas, new Rect(0, 0, 100, 99.5f));
                break;
            case "a cover clipped short":
                var mask = Place("mask", canvas, new Rect(0, 0, 100, 60));
                mask.gameObject.AddComponent<RectMask2D>();
                // The cover has full size, but the mask shows only the lower 60 of its 100 units.
                PlaceImage("cover", mask, Screen);
                break;
        }
        var list = new UIDrawList();
        list.Build();
        var occlusion = new UIOcclusion();
        occlusion.Find(list.items, Screen);

        int index = list.items.FindIndex(i => i.graphic == background);
        Assert.Equal(hidden, occlusion.hidden[index]);
        // A cover behind the background hides nothing in front of it and still fills the screen.
        // In the other cases the screen counts as covered just when the background is hidden.
        Assert.Equal(hidden || behind is not null, occlusion.coversScreen);
        // What is in front is always drawn.
        Assert.False(occlusion.hidden[^1]);
    }

    [Fact]
    public void ADropShadowReachingOutOfTheCoverKeepsItsElementDrawn()
    {
        var canvas = MakeCanvas();
        var label = PlaceImage("label", canvas, new Rect(10, 10, 80, 80));
        // The label ends at x 90 and starts at y 10; its shadow reaches to 105 and down to -5,
        // past the cover's edges. The label's own rectangle lies wholly under the cover, so only
        // the shadow keeps it drawn.
        label.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(15, -15);
        PlaceImage("cover", canvas, new Rect(0, 0, 100, 100));
        var list = new UIDrawList();
        list.Build();
        var occlusion = new UIOcclusion();
        occlusion.Find(list.items, new Rect(0, 0, 100, 100));
        // The label was placed first, so it is the first item.
        Assert.False(occlusion.hidden[0]);
    }
}
