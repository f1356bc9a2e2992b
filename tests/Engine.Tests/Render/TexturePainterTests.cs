using System.Numerics;

namespace PocketPuzzle.Engine.Tests.Render;

public sealed class TexturePainterTests
{
    static TexturePainter Canvas(int size = 64) => new(new Texture2D(size, size));

    [Fact]
    public void CircleIsSolidInsideClearOutsideWithAOnePixelRamp()
    {
        var p = Canvas();
        p.FillCircle(new Vector2(32.5f, 32.5f), 10, Color.red);
        Assert.Equal(new Color32(255, 0, 0, 255), p.texture.GetPixel(32, 32));
        Assert.Equal(0, p.texture.GetPixel(32, 45).a);
        // The edge runs through the centre of pixel 42: half covered; a pixel further in or out is full or empty.
        Assert.Equal(255, p.texture.GetPixel(41, 32).a);
        Assert.InRange(p.texture.GetPixel(42, 32).a, 126, 129);
        Assert.Equal(0, p.texture.GetPixel(43, 32).a);
        Assert.InRange(p.texture.GetPixel(32, 22).a, 126, 129);
    }

    [Theory]
    [InlineData("circle", 0f)]
    [InlineData("circle", 6f)]
    [InlineData("stroke", 0f)]
    [InlineData("polygon", 2f)]
    public void EveryPixelMatchesItsDistanceToTheEdge(string shape, float softness)
    {
        // Whole blocks far from the edge are settled at once; no pixel may come out differently for it.
        var p = Canvas(160); // large enough to be painted in bands on several threads
        var rect = new Rect(12.3f, 20.7f, 70, 55);
        Vector2[] triangle = [new(5, 5), new(150, 30), new(40, 155)];
        Func<Vector2, float> distance = shape switch
        {
            "circle" => q => Vector2.Distance(q, new Vector2(47.2f, 51.9f)) - 33.3f,
            "stroke" => q => MathF.Abs(TexturePainter.RoundedRectDistance(q, rect, 14)) - 1.5f,
            _ => q => TexturePainter.PolygonDistance(q, triangle),
        };
        p.Fill(distance, new Rect(0, 0, 160, 160), Color.white, softness);
        float ramp = Math.Max(1, softness * 2);
        for (int y = 0; y < 160; y++)
        {
            for (int x = 0; x < 160; x++)
            {
                float c = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)) / ramp, 0, 1);
                if (softness > 0)
                    c = c * c * (3 - 2 * c);
                Assert.InRange(p.texture.GetPixel(x, y).a, (int)MathF.Round(c * 255) - 1, (int)MathF.Round(c * 255) + 1);
            }
        }
    }

    [Fact]
    public void SoftnessSpreadsTheEdgeForShadows()
    {
        var hard = Canvas();
        var soft = Canvas();
        hard.FillCircle(new Vector2(32, 32), 12, Color.black);
        soft.FillCircle(new Vector2(32, 32), 12, Color.black, softness: 4);
        Assert.Equal(255, soft.texture.GetPixel(32, 32).a);
        Assert.Equal(0, hard.texture.GetPixel(32 + 15, 32).a);
        Assert.InRange(soft.texture.GetPixel(32 + 15, 32).a, 1, 80);
        Assert.InRange(soft.texture.GetPixel(32 + 9, 32).a, 180, 254);
    }

    [Fact]
    public void RingAndRoundedRectangleLeaveTheirInsidesAndCornersClear()
    {
        var p = Canvas();
        p.FillRing(new Vector2(32, 32), 8, 12, Color.white);
        Assert.Equal(0, p.texture.GetPixel(32, 32).a);
        Assert.Equal(255, p.texture.GetPixel(32 + 10, 32).a);

        var q = Canvas();
        q.FillRoundedRect(new Rect(10, 10, 40, 20), 8, Color.white);
        Assert.Equal(255, q.texture.GetPixel(30, 20).a);
        Assert.Equal(255, q.texture.GetPixel(10, 20).a);
        Assert.Equal(0, q.texture.GetPixel(10, 10).a);
        Assert.Equal(0, q.texture.GetPixel(30, 31).a);
    }

    [Fact]
    public void LinesHaveRoundEndsAndPolygonsFollowTheirCorners()
    {
        var p = Canvas();
        p.Line(new Vector2(10, 32), new Vector2(50, 32), 6, Color.white);
        Assert.Equal(255, p.texture.GetPixel(30, 33).a);
        Assert.Equal(0, p.texture.GetPixel(30, 37).a);
        Assert.Equal(255, p.texture.GetPixel(8, 32).a);
        Assert.Equal(0, p.texture.GetPixel(5, 35).a);

        var q = Canvas();
        q.FillPolygon([new Vector2(8, 8), new Vector2(56, 8), new Vector2(32, 56)], Color.white);
        Assert.Equal(255, q.texture.GetPixel(32, 20).a);
        Assert.Equal(0, q.texture.GetPixel(12, 50).a);
        Assert.Equal(0, q.texture.GetPixel(32, 60).a);
    }

    [Fact]
    public void PolylinesAndArcsStrokeOnlyAlongTheirPath()
    {
        var p = Canvas();
        p.StrokePolyline([new Vector2(10, 10), new Vector2(50, 10), new Vector2(50, 50)], 4, Color.white);
        Assert.Equal(255, p.texture.GetPixel(30, 10).a);
        Assert.Equal(255, p.texture.GetPixel(50, 30).a);
        Assert.Equal(0, p.texture.GetPixel(30, 30).a);

        var closed = Canvas();
        closed.StrokePolyline([new Vector2(10, 10), new Vector2(50, 10), new Vector2(50, 50)], 4, Color.white, closed: true);
        Assert.Equal(255, closed.texture.GetPixel(30, 30).a);

        var arc = Canvas();
        arc.StrokeArc(new Vector2(32, 32), 20, 0, 180, 4, Color.white);
        Assert.Equal(255, arc.texture.GetPixel(32, 52).a);
        Assert.Equal(0, arc.texture.GetPixel(32, 12).a);
        Assert.Equal(0, arc.texture.GetPixel(32, 32).a);
    }

    [Fact]
    public void GradientsRunAlongTheirAxisAndOutFromTheirCentre()
    {
        var p = Canvas(100);
        p.FillAll(Paint.Linear(new Vector2(0, 0), new Vector2(0, 100), Color.black, Color.white));
        Assert.InRange(p.texture.GetPixel(50, 0).r, 0, 2);
        Assert.InRange(p.texture.GetPixel(50, 49).r, 124, 129);
        Assert.InRange(p.texture.GetPixel(3, 99).r, 252, 255);

        var r = Canvas(100);
        r.FillCircle(new Vector2(50, 50), 50, Paint.Radial(new Vector2(50, 50), 40, Color.white, Color.black));
        Assert.InRange(r.texture.GetPixel(50, 50).r, 245, 255);
        Assert.InRange(r.texture.GetPixel(70, 50).r, 120, 135);
        Assert.Equal(0, r.texture.GetPixel(50, 95).r);
    }

    [Fact]
    public void HalfClearPaintBlendsOverWhatIsThere()
    {
        var p = Canvas(4);
        p.Clear(Color.blue);
        p.FillAll(Color.red.WithAlpha(0.5f));
        var c = p.texture.GetPixel(1, 1);
        Assert.InRange(c.r, 126, 129);
        Assert.InRange(c.b, 126, 129);
        Assert.Equal(255, c.a);

        var onClear = Canvas(4);
        onClear.FillAll(Color.red.WithAlpha(0.5f));
        Assert.Equal(255, onClear.texture.GetPixel(0, 0).r);
        Assert.InRange(onClear.texture.GetPixel(0, 0).a, 126, 129);
    }

    [Fact]
    public void BlurSoftensAHardEdgeWithoutDarkeningIt()
    {
        var p = Canvas(32);
        p.FillRect(new Rect(0, 0, 16, 32), Color.white);
        p.Blur(2);
        Assert.InRange(p.texture.GetPixel(15, 16).a, 100, 200);
        Assert.Equal(255, p.texture.GetPixel(15, 16).r);
        Assert.Equal(255, p.texture.GetPixel(2, 16).a);
        Assert.Equal(0, p.texture.GetPixel(30, 16).a);
    }

    [Fact]
    public void DrawTextureScalesAndTints()
    {
        var src = new Texture2D(2, 2);
        Array.Fill(src.pixels, new Color32(255, 255, 255, 255));
        var p = Canvas(16);
        p.DrawTexture(src, new Rect(4, 4, 8, 8), Color.green);
        Assert.Equal(new Color32(0, 255, 0, 255), p.texture.GetPixel(8, 8));
        Assert.Equal(0, p.texture.GetPixel(2, 2).a);
    }

    [Fact]
    public void CacheBuildsEachKeyOnce()
    {
        int made = 0;
        Texture2D Make()
        {
            made++;
            return new Texture2D(1, 1);
        }
        var a = TextureCache.Get("ball/3", Make);
        var b = TextureCache.Get("ball/3", Make);
        Assert.Same(a, b);
        Assert.Equal(1, made);
        TextureCache.Get("ball/4", Make);
        Assert.Equal(2, made);
    }
}
