using System.Numerics;

namespace PocketPuzzle.Engine.Tests.Render;

public sealed class SpriteRendererTests : EngineTest
{
    [Fact]
    public void SpriteLiesInTheTablePlaneAroundItsPivotAndTurnsWithTheObject()
    {
        var texture = new Texture2D(200, 100);
        var sr = new GameObject("cue").AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(texture, new Rect(0, 0, 200, 100), new Vector2(0, 0.5f), pixelsPerUnit: 100);
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];

        Assert.True(sr.GetWorldQuad(corners, uv));
        Assert.Equal(new Vector3(0, 0, -0.5f), corners[0]);
        Assert.Equal(new Vector3(2, 0, 0.5f), corners[2]);
        Assert.Equal(new Vector2(0, 0), uv[0]);
        Assert.Equal(new Vector2(1, 1), uv[2]);

        // A quarter turn about y carries the picture's right (+x) onto −z.
        sr.transform.eulerAngles = new Vector3(0, 90, 0);
        sr.GetWorldQuad(corners, uv);
        Assert.True(Vector3.Distance(corners[1], new Vector3(-0.5f, 0, -2)) < 1e-4f, $"{corners[1]}");
    }

    [Fact]
    public void FlipMirrorsThePictureAboutThePivot()
    {
        var sr = new GameObject("hand").AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(new Texture2D(100, 100), new Rect(0, 0, 100, 100), new Vector2(0, 0), pixelsPerUnit: 100);
        sr.flipX = true;
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        sr.GetWorldQuad(corners, uv);
        Assert.Equal(-1, corners[0].X);
        Assert.Equal(0, corners[1].X);
        Assert.Equal(1, uv[0].X);
        Assert.Equal(0, uv[1].X);
    }

    [Fact]
    public void NoSpriteNothingToDraw()
    {
        var sr = new GameObject("empty").AddComponent<SpriteRenderer>();
        Assert.False(sr.GetWorldQuad(new Vector3[4], new Vector2[4]));
        Assert.Contains(sr, Renderer.active);
        sr.enabled = false;
        Assert.DoesNotContain(sr, Renderer.active);
    }

    [Fact]
    public void ReadingMaterialGivesTheRendererItsOwnCopy()
    {
        var shared = new Material("lit");
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        a.material!.color = Color.red;
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Same(a.material, a.material);
    }
}
