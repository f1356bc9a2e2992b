/*
 * Builds a template with known settings, instantiates it and reads the settings back from the
 * copy. Template adds the components inside an asset-space scope, and Instantiate is called once
 * that scope has closed. Each test then changes something on the copy and checks that the source
 * is untouched. This separates assets that are meant to be shared, such as meshes, sprites and
 * clips, from state a copy must own, such as line points, modules and animator states.
 */
using System.Numerics;

namespace PocketPuzzle.Engine.Tests.Render;

/// <summary>Templates (tables, balls, cue models) are copied into scenes; their drawing and sound set-up must come along.</summary>
public sealed class RenderCloneTests : EngineTest
{
    /// <summary>
    /// The build callback runs inside the scope, so objects and components it creates are made
    /// there too. The scope is disposed as the method returns, before the caller instantiates
    /// anything.
    /// </summary>
    static GameObject Template(Action<GameObject> build)
    {
        using (SceneManager.AssetSpace())
        {
            var go = new GameObject("template");
            build(go);
            return go;
        }
    }

    [Fact]
    public void MeshesAndMaterialsAreSharedButAnOwnMaterialIsMadeOnUse()
    {
        var mesh = MeshPrimitives.Sphere();
        var material = new Material(ShaderNames.Lit) { color = Color.red };
        var template = Template(go =>
        {
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            var mr = go.AddComponent<MeshRenderer>();
            mr.sharedMaterial = material;
            mr.castShadows = false;
            mr.sortingOrder = 3;
        });
        var copy = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(mesh, copy.mesh);
        // Compared before material is read below, because that read gives the copy a material of
        // its own.
        Assert.Same(material, copy.sharedMaterial);
        Assert.False(copy.castShadows);
        Assert.Equal(3, copy.sortingOrder);
        // The copy must be registered for drawing straight after Instantiate, without a frame
        // being run.
        Assert.Contains(copy, Renderer.active);
        // Going through material rather than sharedMaterial is what keeps the template's red
        // intact. Setting the colour on the shared one would repaint every renderer that uses it.
        copy.material!.color = Color.blue;
        Assert.Equal(Color.red, material.color);
    }

    [Fact]
    public void CamerasLightsSpritesAndLinesKeepTheirSettings()
    {
        var sprite = Sprite.Create(new Texture2D(4, 4));
        var template = Template(go =>
        {
            var cam = go.AddComponent<Camera>();
            cam.orthographicSize = 18.5f;
            cam.backgroundColor = Color.black;
            go.AddComponent<Light>().intensity = 0.6f;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.color = Color.green;
            sr.flipY = true;
            var lr = go.AddComponent<LineRenderer>();
            lr.SetPositions([Vector3.Zero, Vector3.UnitX]);
            lr.startWidth = 1.05f;
            lr.endColor = Color.white.WithAlpha(0.3f);
            lr.textureMode = LineTextureMode.Tile;
        });
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(18.5f, copy.GetComponent<Camera>()!.orthographicSize);
        Assert.Equal(Color.black, copy.GetComponent<Camera>()!.backgroundColor);
        Assert.Equal(0.6f, copy.GetComponent<Light>()!.intensity);
        var sr = copy.GetComponent<SpriteRenderer>()!;
        Assert.Same(sprite, sr.sprite);
        Assert.Equal(Color.green, sr.color);
        Assert.True(sr.flipY);
        var lr = copy.GetComponent<LineRenderer>()!;
        Assert.Equal(2, lr.positionCount);
        Assert.Equal(1.05f, lr.startWidth);
        Assert.Equal(0.3f, lr.endColor.a, 4);
        Assert.Equal(LineTextureMode.Tile, lr.textureMode);
        // The next two edits change the copy's points and gradient in place. If cloning had handed
        // over the same array or gradient object, they would show up in the template.
        lr.SetPosition(1, Vector3.UnitZ);
        lr.colorGradient.SetKeys([new(Color.red, 0)], [new(1, 0)]);
        var original = template.GetComponent<LineRenderer>()!;
        Assert.Equal(Vector3.UnitX, original.GetPosition(1));
        // A red key has no green, so a gradient shared with the copy would read 0 here. The
        // template never set a start colour, so 1 is its default.
        Assert.Equal(1, original.startColor.g);
    }

    [Fact]
    public void ParticleSystemsGetTheirOwnModules()
    {
        var template = Template(go =>
        {
            var ps = go.AddComponent<ParticleSystem>();
            ps.main.playOnAwake = false;
            ps.main.startColor = Color.yellow;
            ps.emission.SetBursts([new ParticleBurst(0, 5), new ParticleBurst(0.1f, 5)]);
            ps.shape.radius = 0.2f;
            ps.colorOverLifetime.enabled = true;
            ps.additive = true;
        });
        var copy = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        Assert.Equal(Color.yellow, copy.main.startColor);
        Assert.Equal(2, copy.emission.burstCount);
        Assert.Equal(0.2f, copy.shape.radius);
        Assert.True(copy.colorOverLifetime.enabled);
        Assert.True(copy.additive);

        var burst = copy.emission.GetBurst(1);
        burst.probability = 0;
        // Bursts are edited by index: fetch, change, put back. The template's burst 1 must keep
        // the probability of 1 it got from the constructor, which fails if both systems use one
        // burst list or one emission module.
        copy.emission.SetBurst(1, burst);
        copy.main.startColor = Color.red;
        var original = template.GetComponent<ParticleSystem>()!;
        Assert.Equal(1, original.emission.GetBurst(1).probability);
        Assert.Equal(Color.yellow, original.main.startColor);
    }

    [Fact]
    public void AnimatorsKeepTheirStatesAndSoundSourcesTheirClip()
    {
        var clip = AudioClip.Create("tick", new float[100]);
        var template = Template(go =>
        {
            var ani = go.AddComponent<Animator>();
            // The callback scales the object it is handed as o and captures nothing from the
            // template, so the same delegate can serve a copy.
            ani.AddState("ani_S", 1, false, (o, t) => o.transform.localScale = new Vector3(t));
            ani.speed = 2;
            var source = go.AddComponent<AudioSource>();
            source.clip = clip;
            source.volume = 0.3f;
            source.pitch = 1.5f;
            source.loop = true;
            source.playOnAwake = false;
        });
        var copy = EngineObject.Instantiate(template);
        var animator = copy.GetComponent<Animator>()!;
        Assert.True(animator.HasState("ani_S"));
        Assert.Equal(2, animator.speed);
        // Adds a state to the copy alone. The template must not learn of it, so the two animators
        // need separate state tables even though "ani_S" is in both.
        animator.AddState("ani_A", 1, false, (_, _) => { });
        Assert.False(template.GetComponent<Animator>()!.HasState("ani_A"));
        var source = copy.GetComponent<AudioSource>()!;
        Assert.Same(clip, source.clip);
        Assert.Equal(0.3f, source.volume);
        Assert.Equal(1.5f, source.pitch);
        Assert.True(source.loop);
        // With playOnAwake off, instantiating must not start the sound, even though a clip is set
        // and loop is on.
        Assert.False(source.isPlaying);
    }
}
