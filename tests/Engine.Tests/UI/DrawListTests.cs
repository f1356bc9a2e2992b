/*
 * Checks what UIDrawList collects from the scene: the order of the graphics, and the alpha and
 * clip rectangle given to each. The tests build canvases, groups and masks, then build a new list
 * and read its items. No frame is run in between, so a list must reflect the scene as it stands
 * when Build is called. The last test leaves the list aside and reads a RawImage's quads directly.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public class DrawListTests : UITest
{
    /// <summary>
    /// Returns the names in drawing order, so the last one ends up on top.
    /// </summary>
    static List<string> Order()
    {
        var list = new UIDrawList();
        list.Build();
        return [.. list.items.Select(i => i.graphic.name)];
    }

    /// <summary>
    /// Builds a new list on each call, so a test can change a group and ask again. Single throws if
    /// the graphic is missing or listed twice.
    /// </summary>
    static UIDrawItem ItemOf(Graphic g)
    {
        var list = new UIDrawList();
        list.Build();
        return list.items.Single(i => i.graphic == g);
    }

    /// <summary>
    /// The front canvas is made first, so creation order cannot explain the result. Although
    /// nestedA has order 3 and front only 2, it is drawn before "f": a nested canvas sorts only
    /// within its parent. "afterNested" comes later in the tree than the nested canvases but is
    /// still drawn before them.
    /// </summary>
    [Fact]
    public void CanvasesDrawBySortingOrderAndNestedCanvasesAfterTheirParentsOtherElements()
    {
        var front = MakeCanvas("front", 2);
        var back = MakeCanvas("back", -1);
        PlaceImage("f", front, new Rect(0, 0, 1, 1));
        var holder = PlaceImage("holder", back, new Rect(0, 0, 10, 10));
        var nestedA = Place("nestedA", holder, new Rect(0, 0, 5, 5)).gameObject.AddComponent<Canvas>();
        nestedA.sortingOrder = 3;
        PlaceImage("inA", nestedA, new Rect(0, 0, 1, 1));
        var nestedB = Place("nestedB", holder, new Rect(0, 0, 5, 5)).gameObject.AddComponent<Canvas>();
        PlaceImage("inB", nestedB, new Rect(0, 0, 1, 1));
        PlaceImage("afterNested", back, new Rect(0, 0, 1, 1));
        Assert.Equal(["holder", "afterNested", "inB", "inA", "f"], Order());
    }

    /// <summary>
    /// The alphas multiply to 0.5 × 0.4 = 0.2. Ignoring the parents leaves 0.4. Disabling the inner
    /// group takes away both its alpha and its ignore flag, so the outer 0.5 applies again.
    /// </summary>
    [Fact]
    public void GroupAlphasMultiplyUnlessAGroupIgnoresItsParents()
    {
        var canvas = MakeCanvas();
        var outer = Place("outer", canvas, new Rect(0, 0, 10, 10));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Place("inner", outer, new Rect(0, 0, 10, 10));
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.4f;
        var image = PlaceImage("img", inner, new Rect(0, 0, 10, 10));
        Assert.Equal(0.2f, ItemOf(image).alpha, 5);
        innerGroup.ignoreParentGroups = true;
        Assert.Equal(0.4f, ItemOf(image).alpha, 5);
        innerGroup.enabled = false;
        Assert.Equal(0.5f, ItemOf(image).alpha, 5);
    }

    /// <summary>
    /// Mask a spans 0 to 100 both ways, and b spans x 50 to 150 and y 20 to 120. They share x 50 to
    /// 100 and y 20 to 100, which is a rectangle of 50 × 80 at (50, 20).
    /// </summary>
    [Fact]
    public void NestedMasksClipToTheOverlapOfTheirRectangles()
    {
        var canvas = MakeCanvas();
        var a = Place("a", canvas, new Rect(0, 0, 100, 100));
        a.gameObject.AddComponent<RectMask2D>();
        var b = Place("b", a, new Rect(50, 20, 100, 100));
        b.gameObject.AddComponent<RectMask2D>();
        var image = PlaceImage("img", b, new Rect(0, 0, 300, 300));
        var item = ItemOf(image);
        Assert.True(item.clipped);
        Assert.Equal(new Rect(50, 20, 50, 80), item.clip);
        // Lies on the same canvas but beneath neither mask, so no clip may carry over to it from
        // the branch visited before.
        var free = PlaceImage("free", canvas, new Rect(0, 0, 300, 300));
        Assert.False(ItemOf(free).clipped);
    }

    /// <summary>
    /// Each image is hidden in a different way: by its object, by its own component and by its
    /// canvas. Only the untouched one may be listed.
    /// </summary>
    [Fact]
    public void InactiveObjectsDisabledGraphicsAndDisabledCanvasesAreNotDrawn()
    {
        var canvas = MakeCanvas();
        PlaceImage("shown", canvas, new Rect(0, 0, 1, 1));
        PlaceImage("hidden", canvas, new Rect(0, 0, 1, 1)).gameObject.SetActive(false);
        PlaceImage("off", canvas, new Rect(0, 0, 1, 1)).enabled = false;
        var other = MakeCanvas("other");
        PlaceImage("onOther", other, new Rect(0, 0, 1, 1));
        other.enabled = false;
        Assert.Equal(["shown"], Order());
    }

    [Fact]
    public void ARawImageShowsThePartOfItsTextureGivenByItsRectangle()
    {
        var canvas = MakeCanvas();
        var raw = Place("raw", canvas, new Rect(0, 0, 40, 20)).gameObject.AddComponent<RawImage>();
        raw.texture = new Texture2D(4, 4);
        // Position first, then size: u runs from 0.25 to 0.75 and v from 0.5 to 1. Vertex 0 is the
        // lower left corner and vertex 2 the upper right, so they carry these limits.
        raw.uvRect = new Rect(0.25f, 0.5f, 0.5f, 0.5f);
        var q = raw.GetQuads();
        Assert.Equal(new Vector2(0.25f, 0.5f), q[0].uv);
        Assert.Equal(new Vector2(0.75f, 1f), q[2].uv);
        Assert.Equal(new Vector2(40, 20), q[2].position);
        Assert.Same(raw.texture, raw.mainTexture);
    }
}
