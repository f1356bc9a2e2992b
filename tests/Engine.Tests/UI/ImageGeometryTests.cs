/*
 * Checks the quads that Image produces for filled, sliced and plain sprites, and the texture
 * coordinates they carry. Most tests centre an image on its pivot, set its type and call GetQuads,
 * which returns four vertices for each quad in local units. Vertex 0 of a plain quad is its lower
 * left corner and vertex 2 its upper right. Radial fills have no simple corners to compare, so
 * Area and Covers measure them by total area and by sample points.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public class ImageGeometryTests : UITest
{
    /// <summary>An image centred on its pivot, so its local rectangle is symmetric about the origin.</summary>
    static Image Centred(string name, Rect screen)
    {
        var image = PlaceImage(name, MakeCanvas(), screen);
        // Vertices are given relative to the pivot, so a 200 × 100 image runs from (−100, −50) to
        // (100, 50).
        image.rectTransform.pivot = new Vector2(0.5f);
        return image;
    }

    static Image Filled(FillMethod method, int origin, bool clockwise, float amount)
    {
        // Twice as wide as it is high, so a sweep that mixed up the axes would give wrong areas.
        var image = Centred("fill", new Rect(100, 100, 200, 100));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        return image;
    }

    /// <summary>
    /// Splits each quad into triangles 0-1-2 and 2-3-0 and adds their sizes. Overlapping quads are
    /// counted twice, so a fill that covers a region two times exceeds the expected area.
    /// </summary>
    static float Area(IReadOnlyList<UIVertex> q)
    {
        float area = 0;
        for (int i = 0; i < q.Count; i += 4)
            area += Triangle(q[i].position, q[i + 1].position, q[i + 2].position) + Triangle(q[i + 2].position, q[i + 3].position, q[i].position);
        return area;
    }

    /// <summary>
    /// Half the cross product of two edges. The absolute value makes the order of the corners
    /// irrelevant.
    /// </summary>
    static float Triangle(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;

    /// <summary>
    /// Uses the same split into triangles as Area, so both judge the same shape.
    /// </summary>
    static bool Covers(IReadOnlyList<UIVertex> q, Vector2 p)
    {
        for (int i = 0; i < q.Count; i += 4)
        {
            if (InTriangle(p, q[i].position, q[i + 1].position, q[i + 2].position) || InTriangle(p, q[i + 2].position, q[i + 3].position, q[i].position))
                return true;
        }
        return false;
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // The three triangles from p to the edges add up to the whole only when p is inside;
        // outside they add up to more. The tolerance lets points on an edge count as inside.
        // Triangles without area are refused, as points on their line could otherwise pass.
        float area = Triangle(a, b, c);
        return area > 0 && MathF.Abs(Triangle(p, a, b) + Triangle(p, b, c) + Triangle(p, c, a) - area) < 0.01f;
    }

    /// <summary>A point of the rectangle by its position in the rectangle stretched to [-1, 1]².</summary>
    static Vector2 At(Image image, float x, float y)
    {
        // For a 200 × 100 rectangle centred on the origin, (0.5, 0.5) becomes (50, 25).
        var r = image.rectTransform.rect;
        return r.center + new Vector2(x, y) * r.size / 2;
    }

    /// <summary>
    /// The columns are origin, direction, amount, a covered point and an uncovered one. Origins 0
    /// to 3 are bottom, right, top and left. The amounts are multiples of an eighth, where the
    /// sweep ends at a corner or the middle of a side and the area matches the amount: 0.125 gives
    /// a triangle with legs of 100 and 50, so 2500 of 20000.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0.125f, 0.3f, 0.9f, -0.3f, 0.9f)]
    [InlineData(2, true, 0.25f, 0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(2, false, 0.25f, -0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0, true, 0.25f, -0.5f, -0.5f, 0.5f, -0.5f)]
    [InlineData(1, true, 0.5f, 0.5f, -0.5f, 0.5f, 0.5f)]
    [InlineData(3, false, 0.375f, -0.2f, -0.9f, 0.2f, 0.9f)]
    [InlineData(2, true, 0.625f, -0.5f, -0.9f, -0.9f, -0.5f)]
    public void ARadialFillCoversItsShareOfTheRectangleOnTheSweptSide(int origin, bool clockwise, float amount,
        float inX, float inY, float outX, float outY)
    {
        var image = Filled(FillMethod.Radial360, origin, clockwise, amount);
        var quads = image.GetQuads();
        Assert.Equal(amount * 200 * 100, Area(quads), 1);
        Assert.True(Covers(quads, At(image, inX, inY)), "the swept side is not covered");
        Assert.False(Covers(quads, At(image, outX, outY)), "the unswept side is covered");
    }

    /// <summary>
    /// An amount of 0 must give no vertices at all, not quads without area. Values outside the
    /// range are clamped when set, so 7 reads back as 1.
    /// </summary>
    [Fact]
    public void AFullSweepCoversEverythingAndAnEmptyOneNothing()
    {
        var image = Filled(FillMethod.Radial360, 2, true, 1);
        Assert.Equal(200 * 100, Area(image.GetQuads()), 1);
        image.fillAmount = 0;
        Assert.Empty(image.GetQuads());
        image.fillAmount = 7;
        Assert.Equal(1, image.fillAmount);
    }

    /// <summary>
    /// Origin 0 fills from the left or bottom, 1 from the right or top. An amount of 0.3 covers 60
    /// of the 200 units, so x runs from −100 to −40, or from 40 to 100.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, -100, -50, -40, 50)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 40, -50, 100, 50)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -100, -50, 100, 0)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, -100, 25, 100, 50)]
    public void ALinearFillIsOneQuadFromItsOriginWithMatchingTextureCoordinates(FillMethod method, int origin, float amount,
        float x0, float y0, float x1, float y1)
    {
        var q = Filled(method, origin, true, amount).GetQuads();
        Assert.Equal(4, q.Count);
        Near(new Vector2(x0, y0), q[0].position);
        Near(new Vector2(x1, y1), q[2].position);
        // Without a sprite the texture coordinates span the whole rectangle, so they follow the positions.
        Near(new Vector2((x0 + 100) / 200, (y0 + 50) / 100), q[0].uv);
        Near(new Vector2((x1 + 100) / 200, (y1 + 50) / 100), q[2].uv);
    }

    /// <summary>
    /// Compares to three decimals, because fractions such as 0.3 have no exact float.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    /// <summary>
    /// A border of 16 on a texture of 64 puts the inner edge at texture coordinate 16 / 64 = 0.25.
    /// </summary>
    static Sprite BorderedSprite(float pixelsPerUnit = 100)
        => Sprite.Create(new Texture2D(64, 64), pixelsPerUnit, new Vector4(16, 16, 16, 16));

    /// <summary>
    /// The borders cut the image into nine quads, the first of them the lower left corner, which
    /// spans 16 units from (−150, −50) to (−134, −34). Without the centre eight are left.
    /// </summary>
    [Fact]
    public void ASlicedImageKeepsItsCornersAtTheBorderSize()
    {
        var image = Centred("panel", new Rect(0, 0, 300, 100));
        image.sprite = BorderedSprite();
        image.type = ImageType.Sliced;
        var q = image.GetQuads();
        Assert.Equal(9 * 4, q.Count);
        Assert.Equal(new Vector2(-150, -50), q[0].position);
        Assert.Equal(new Vector2(-134, -34), q[2].position);
        Assert.Equal(new Vector2(0.25f, 0.25f), q[2].uv);
        Assert.Equal(300 * 100, Area(q), 1);
        image.fillCenter = false;
        Assert.Equal(8 * 4, image.GetQuads().Count);
    }

    /// <summary>
    /// The side borders need 32 units but have 20, so each shrinks to 10 and they meet at x 0. The
    /// height of 40 is enough, so the lower border keeps its 16 and ends at −20 + 16 = −4. The
    /// total area shows that nothing overlaps.
    /// </summary>
    [Fact]
    public void ASlicedImageSmallerThanItsBordersShrinksThemEvenly()
    {
        var image = Centred("tiny", new Rect(0, 0, 20, 40));
        image.sprite = BorderedSprite();
        image.type = ImageType.Sliced;
        var q = image.GetQuads();
        Assert.Equal(new Vector2(-10, -20), q[0].position);
        Assert.Equal(new Vector2(0, -4), q[2].position);
        Assert.Equal(20 * 40, Area(q), 1);
    }

    /// <summary>
    /// The sprite is twice as wide as high, so the width limits it: 200 × 100, centred in the
    /// square with 50 free above and below.
    /// </summary>
    [Fact]
    public void PreservingTheAspectFitsTheSpriteInsideTheRectangle()
    {
        var image = Centred("pic", new Rect(0, 0, 200, 200));
        image.sprite = Sprite.Create(new Texture2D(100, 50));
        image.preserveAspect = true;
        var q = image.GetQuads();
        Assert.Equal(new Vector2(-100, -50), q[0].position);
        Assert.Equal(new Vector2(100, 50), q[2].position);
    }

    /// <summary>
    /// The region starts at (50, 25) and ends at (150, 75) in a texture of 200 × 100, which gives
    /// 0.25 and 0.75 on both axes.
    /// </summary>
    [Fact]
    public void TheSpritesRegionGivesTheTextureCoordinates()
    {
        var image = Centred("atlas", new Rect(0, 0, 10, 10));
        image.sprite = Sprite.Create(new Texture2D(200, 100), new Rect(50, 25, 100, 50), new Vector2(0.5f));
        var q = image.GetQuads();
        Assert.Equal(new Vector2(0.25f, 0.25f), q[0].uv);
        Assert.Equal(new Vector2(0.75f, 0.75f), q[2].uv);
    }

    /// <summary>
    /// At 200 pixels per unit the 64 pixels shrink by 100 / 200 to 32.
    /// </summary>
    [Theory]
    [InlineData(100, 64, 64)]
    [InlineData(200, 32, 32)]
    public void TheNativeSizeIsTheSpriteInReferencePixels(float pixelsPerUnit, float width, float height)
    {
        var canvas = MakeCanvas();
        var rt = Place("icon", canvas, new Rect(0, 0, 10, 10));
        // Stretched anchors make the size depend on the parent, so SetNativeSize has to deal with
        // them to reach the sprite's size.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = BorderedSprite(pixelsPerUnit);
        image.SetNativeSize();
        Assert.Equal(new Vector2(width, height), rt.rect.size);
    }

    [Fact]
    public void GeometryFollowsTheRectangle()
    {
        var image = Centred("grow", new Rect(0, 0, 10, 10));
        // Vertex 2 is the upper right corner, half the size away from the centred pivot, so
        // doubling it gives the full size. Reading it again after the resize shows that no old
        // geometry is returned.
        Assert.Equal(new Vector2(10, 10), image.GetQuads()[2].position * 2);
        image.rectTransform.sizeDelta = new Vector2(40, 20);
        Assert.Equal(new Vector2(40, 20), image.GetQuads()[2].position * 2);
    }
}
