/*
 * Checks how Resources finds, caches and forgets data files and registered templates. Each test
 * works in its own temporary assets folder, which the constructor puts into
 * Application.assetsPath. Files are read as JSON from the asset name plus ".json", while templates
 * are built by a registered callback on first load. Dispose restores the path, empties the cache
 * and removes the folder.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Behavior;

public sealed class ResourcesTests : EngineTest
{
    readonly string _assets = Directory.CreateTempSubdirectory("assets").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the path before it is
    /// replaced.
    /// </summary>
    readonly string _oldAssets = Application.assetsPath;

    public ResourcesTests() => Application.assetsPath = _assets;

    public sealed class Tuning
    {
        /// <summary>
        /// The default differs from the 0.5 in the test's file, so a value that was not read would
        /// be noticed.
        /// </summary>
        public float drag = 1;
        public int count;
    }

    [Fact]
    public void DataFilesAreReadOnceIntoTheAskedType()
    {
        Directory.CreateDirectory(Path.Combine(_assets, "data"));
        File.WriteAllText(Path.Combine(_assets, "data", "t.json"), """{"drag":0.5,"count":3}""");
        var t = Resources.Load<Tuning>("data/t");
        Assert.NotNull(t);
        Assert.Equal(0.5f, t.drag);
        // The second load returns the same instance, so a change made to a loaded object is seen
        // by every later caller of that name.
        Assert.Same(t, Resources.Load<Tuning>("data/t"));
    }

    [Fact]
    public void MissingOrDamagedAssetsYieldNullAndDamageIsLoggedWithTheName()
    {
        // A missing asset gives null for data and templates alike. Damaged JSON also gives null,
        // without an exception reaching the caller, but leaves an error naming the asset.
        Assert.Null(Resources.Load<Tuning>("nothing/here"));
        Assert.Null(Resources.Load<GameObject>("nothing/here"));
        File.WriteAllText(Path.Combine(_assets, "bad.json"), "{ not json");
        Assert.Null(Resources.Load<Tuning>("bad"));
        Assert.Contains(Errors, e => e.Contains("bad"));
    }

    [Fact]
    public void TemplatesAreBuiltOnceInAssetSpace()
    {
        int builds = 0;
        Resources.RegisterTemplate("prefab/thing", root =>
        {
            // Counting the calls shows that the builder runs on the first load and again only
            // after its name is unloaded.
            builds++;
            new GameObject("part").transform.SetParent(root.transform, false);
        });
        var a = Resources.Load<GameObject>("prefab/thing");
        var b = Resources.Load<GameObject>("prefab/thing");
        Assert.Same(a, b);
        Assert.Equal(1, builds);
        // The root takes the last part of the asset name, and it belongs to no scene, so its
        // components stay asleep. Asking for the same name as another type gives null.
        Assert.Equal("thing", a!.name);
        Assert.Null(a.scene);
        Assert.Null(Resources.Load<Tuning>("prefab/thing"));

        // Forgetting one name builds that one again and keeps the others.
        Resources.RegisterTemplate("prefab/other", _ => { });
        var other = Resources.Load<GameObject>("prefab/other");
        Resources.Unload("prefab/thing");
        Assert.NotSame(a, Resources.Load<GameObject>("prefab/thing"));
        Assert.Equal(2, builds);
        Assert.Same(other, Resources.Load<GameObject>("prefab/other"));
    }

    public override void Dispose()
    {
        Application.assetsPath = _oldAssets;
        // The cache is static, so assets from this folder would otherwise remain loaded after it
        // is deleted.
        Resources.UnloadAll();
        Directory.Delete(_assets, true);
        base.Dispose();
    }
}
