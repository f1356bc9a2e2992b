using System.Numerics;

namespace PocketPuzzle.Engine.Tests.Render;

/// <summary>The kept picture of the still table must be redrawn whenever anything in it would look different.</summary>
public sealed class StillMeshesTests : EngineTest
{
    static readonly StillMeshes.View View = new(Matrix4x4.Identity, Matrix4x4.Identity, CameraClearFlags.SolidColor,
        Color.black, -Vector3.UnitY, Color.white, new Color(0.4f, 0.4f, 0.4f, 1), 1080, 1920);

    readonly StillMeshes _still = new();

    static MeshRenderer Cloth(string name = "cloth")
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Quad();
        var mr = go.AddComponent<MeshRenderer>();
        mr.sharedMaterial = new Material(ShaderNames.Lit) { mainTexture = new Texture2D(2, 2) };
        return mr;
    }

    bool Frame(StillMeshes.View? view = null)
    {
        _still.Begin(view ?? View);
        foreach (var r in Renderer.active)
            if (r is MeshRenderer mr)
                _still.Add(mr, mr.sharedMaterial!);
        return _still.End();
    }

    public static TheoryData<string> Changes => ["move", "parent", "color", "texture", "offset", "gloss", "mesh", "material", "disable", "add", "view", "size", "light"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeToTheStillPictureRedrawsItOnceAndOnlyThen(string change)
    {
        var parent = new GameObject("table");
        var cloth = Cloth();
        cloth.transform.SetParent(parent.transform);
        Cloth("rail");
        Assert.True(Frame());
        Assert.False(Frame());

        var view = View;
        switch (change)
        {
            case "move": cloth.transform.position += new Vector3(0.01f, 0, 0); break;
            case "parent": parent.transform.eulerAngles = new Vector3(0, 1, 0); break;
            case "color": cloth.sharedMaterial!.color = Color.red; break;
            case "texture": cloth.sharedMaterial!.mainTexture!.Apply(); break;
            case "offset": cloth.sharedMaterial!.mainTextureOffset = new Vector2(0.5f, 0); break;
            case "gloss": cloth.sharedMaterial!.SetFloat("_Glossiness", 0.1f); break;
            case "mesh": cloth.mesh!.MarkChanged(); break;
            case "material": cloth.material!.color = Color.white; break;
            case "disable": cloth.enabled = false; break;
            case "add": Cloth("pocket"); break;
            case "view": view = view with { worldToCamera = Matrix4x4.CreateTranslation(0, 0, 1) }; break;
            case "size": view = view with { width = 540, height = 960 }; break;
            case "light": view = view with { lightColor = Color.red }; break;
        }
        Assert.True(Frame(view));
        Assert.False(Frame(view));
    }

    [Fact]
    public void MeshesRidingOnABodyAreDrawnLiveAndDoNotRedrawTheTable()
    {
        Cloth();
        var ball = Cloth("ball");
        ball.gameObject.AddComponent<Rigidbody>();
        var number = Cloth("number");
        number.transform.SetParent(ball.transform);
        Assert.True(Frame());

        ball.transform.position += Vector3.One;
        Assert.False(Frame());
        Assert.Equal(["cloth"], _still.still.Select(r => r.gameObject.name));
        Assert.Equal(["ball", "number"], _still.moving.Select(r => r.gameObject.name));
    }

    [Fact]
    public void ForgettingThePictureRedrawsIt()
    {
        Cloth();
        Frame();
        _still.Invalidate();
        Assert.True(Frame());
    }
}
