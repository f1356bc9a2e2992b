/*
 * Tests how UIManager opens, finds and closes panels, using small panels built in code. The
 * constructor registers their templates under UIManager.root_path and loads a scene with a Canvas,
 * which Show needs as the parent. Open panels are kept in UIManager.self.dic under their path, and
 * closing one, by path or through the panel itself, has to clear that entry. Frames and seconds
 * are run by hand, because Start, scene loads and animations need time to pass.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Core;

public class PanelSystemTests : GameTest
{
    /// <summary>A dialog that writes down what happened to it, in order.</summary>
    public sealed class Dialog : EventPanel
    {
        public readonly List<string> calls = [];

        /// <summary>
        /// Records the call before handing on to the base, whose own set-up would be skipped
        /// without that call.
        /// </summary>
        protected override void Awake()
        {
            calls.Add("awake");
            base.Awake();
        }

        protected override void Start()
        {
            calls.Add("start");
            // The path is set in Start, so it is missing until the first frame after opening.
            // Tests that close the dialog through itself run a frame first.
            panelKey = "Test/Dialog";
        }

        /// <summary>
        /// Both overloads just record and do not call the base, so the opening animation the tests
        /// see cannot depend on them.
        /// </summary>
        public override void Show() => calls.Add("show");

        public override void Show(object? obj) => calls.Add("show:" + (obj ?? "null"));
    }

    public sealed class Full : EventFullPanel
    {
        protected override void Start() => panelKey = "Test/Full";
    }

    public sealed class Keyless : EventPanel
    {
    }

    const string DialogPath = "Test/Dialog";
    const string FullPath = "Test/Full";
    const string AniPath = "Test/Ani";

    public PanelSystemTests()
    {
        // The dialog needs both parts: the animation scales trans_root and fades img_mask up to
        // the alpha it has here, 0.6.
        Resources.RegisterTemplate(UIManager.root_path + DialogPath, root =>
        {
            var dialog = root.AddComponent<Dialog>();
            var mask = GameObject.CreateUI("mask", root.transform).AddComponent<Image>();
            mask.color = new Color(0, 0, 0, 0.6f);
            dialog.img_mask = mask;
            dialog.trans_root = GameObject.CreateUI("root", root.transform).transform;
        }, ui: true);
        Resources.RegisterTemplate(UIManager.root_path + FullPath, root => root.AddComponent<Full>(), ui: true);
        // This panel type is used without a subclass, so its path is assigned as the template is
        // built.
        Resources.RegisterTemplate(UIManager.root_path + AniPath, root => root.AddComponent<EventAniFullPanel>().panelKey = AniPath, ui: true);
        Resources.RegisterTemplate(UIManager.root_path + "Test/Keyless", root => root.AddComponent<Keyless>(), ui: true);
        // A resource that exists but is a picture, not a panel; opening it must fail as a missing
        // one does.
        Resources.Register(UIManager.root_path + "Test/Picture", () => Sprite.Create(new Texture2D(2, 2)));
        SceneManager.Register("test.panels", () => new GameObject("Canvas", ui: true).AddComponent<Canvas>());
        SceneManager.LoadScene("test.panels");
        host.RunFrames(1);
    }

    [Fact]
    public void ASecondShowReturnsTheOpenPanelWithoutShowingItAgain()
    {
        var first = UIManager.Show(DialogPath, 5)!;
        var second = UIManager.Show(DialogPath, 6);

        Assert.Same(first, second);
        // Awake and both shows run inside the first call, before any frame, while Start waits for
        // the next one. There is no "show:6": the second call's argument is dropped.
        Assert.Equal(["awake", "show", "show:5"], first.GetComponent<Dialog>()!.calls);
        Assert.Same(GameObject.Find("Canvas")!.transform, first.transform.parent);
        host.RunFrames(1);
        Assert.Equal(["awake", "show", "show:5", "start"], first.GetComponent<Dialog>()!.calls);
    }

    [Fact]
    public void BothShowsRunAlsoWithoutAnArgument()
    {
        var go = UIManager.Show(DialogPath)!;

        Assert.Equal(["awake", "show", "show:null"], go.GetComponent<Dialog>()!.calls);
    }

    [Fact]
    public void ANewSceneForgetsTheOldPanelsAndBuildsAFreshOne()
    {
        var old = UIManager.Show(DialogPath)!;
        SceneManager.LoadScene("test.panels");
        host.RunFrames(1);

        // The old panel was never hidden, so its entry has to be cleared by the scene change.
        // Otherwise the next Show would find a destroyed object under the path.
        Assert.Empty(UIManager.self.dic);
        Assert.True(old.IsDestroyed, "the old panel went with its scene's canvas");
        var fresh = UIManager.Show(DialogPath);
        Assert.NotNull(fresh);
        Assert.NotSame(old, fresh);
    }

    [Theory]
    [InlineData("Test/Missing")]
    [InlineData("Test/Picture")]
    public void AMissingAssetLogsItsPathAndYieldsNull(string path)
    {
        var go = UIManager.Show(path);

        Assert.Null(go);
        // The message carries the path as the caller gave it, without root_path. No entry is kept
        // for the failure.
        Assert.Contains("not exist : " + path, Errors);
        Assert.False(UIManager.self.dic.ContainsKey(path));
    }

    [Fact]
    public void ASceneWithoutACanvasLogsOneErrorAndShowsNothing()
    {
        SceneManager.Register("test.bare", () => new GameObject("Main Camera"));
        SceneManager.LoadScene("test.bare");
        host.RunFrames(1);

        var go = UIManager.Show(DialogPath);

        Assert.Null(go);
        Assert.Single(Errors);
        Assert.Empty(UIManager.self.dic);
    }

    [Fact]
    public void AClosingPanelIsStillTheOpenOneUntilItsAnimationEnds()
    {
        var go = UIManager.Show(DialogPath)!;
        host.RunFrames(1);
        var dialog = go.GetComponent<Dialog>()!;

        // Starts the closing animation, which ends between 0.2 and 0.4 s. Until then the path
        // still belongs to this object, so Show returns the closing panel and does not call its
        // Show again.
        dialog.Hide();
        host.RunSeconds(0.2f);
        Assert.Same(go, UIManager.Show(DialogPath));
        Assert.Equal(1, dialog.calls.Count(c => c == "show"));

        host.RunSeconds(0.2f);
        Assert.True(go.IsDestroyed);
        Assert.False(UIManager.self.dic.ContainsKey(DialogPath));
        Assert.NotSame(go, UIManager.Show(DialogPath));
    }

    [Fact]
    public void ADialogPopsInAndFadesItsMaskUpToTheAlphaItWasMadeWith()
    {
        var dialog = UIManager.Show(DialogPath)!.GetComponent<Dialog>()!;

        Assert.Equal(Vector3.Zero, dialog.trans_root!.localScale);
        Assert.Equal(new Color(0, 0, 0, 0), dialog.img_mask!.color);
        host.RunSeconds(0.25f);
        // The easing overshoots its end value, so the scale is near 1 early. By 0.55 s the
        // animation has settled and the exact values can be checked.
        Assert.True(dialog.trans_root.localScale.X > 0.9f, "out-back is past most of the way half-way through");
        host.RunSeconds(0.3f);
        Assert.Equal(1, dialog.trans_root.localScale.X, 3);
        Assert.Equal(0.6f, dialog.img_mask.color.a, 3);
    }

    [Fact]
    public void AniHideClosesADialogButLeavesAFullPanelAlone()
    {
        var dialog = UIManager.Show(DialogPath)!;
        var full = UIManager.Show(FullPath)!;
        host.RunFrames(1);

        UIManager.AniHide(DialogPath);
        // AniHide has no effect on a full panel, which also stays registered, as the last line
        // shows by getting the same object back.
        UIManager.AniHide(FullPath);
        UIManager.AniHide("Test/NeverOpened");
        host.RunSeconds(1);

        Assert.True(dialog.IsDestroyed);
        Assert.False(full.IsDestroyed);
        Assert.Same(full, UIManager.Show(FullPath));
    }

    [Fact]
    public void HideDestroysAtOnceAndIgnoresAPathThatIsNotOpen()
    {
        var go = UIManager.Show(FullPath)!;

        UIManager.Hide("Test/NeverOpened");
        // No frame has run since the panel opened, so Full.Start has not set panelKey yet. Hide
        // has to work from the path it is given, and the object is gone without waiting for a
        // frame.
        UIManager.Hide(FullPath);

        Assert.True(go.IsDestroyed);
        Assert.Empty(UIManager.self.dic);
    }

    [Fact]
    public void AFullPanelClosesAtOnceAndAnAnimatedOneAfterShrinking()
    {
        var full = UIManager.Show(FullPath)!;
        var ani = UIManager.Show(AniPath)!;
        Assert.Equal(Vector3.Zero, ani.transform.localScale);
        // Besides finishing the opening animation, this lets Full.Start set its path before the
        // panel is closed through IPanel.
        host.RunSeconds(0.25f);
        Assert.Equal(Vector3.One, ani.transform.localScale);

        full.GetComponent<IPanel>()!.Hide();
        ani.GetComponent<IPanel>()!.Hide();
        Assert.True(full.IsDestroyed);
        // The shrinking panel is still there after 0.15 s and gone by 0.4 s, while the plain one
        // went inside the call to Hide.
        host.RunSeconds(0.15f);
        Assert.False(ani.IsDestroyed);
        host.RunSeconds(0.25f);
        Assert.True(ani.IsDestroyed);
        Assert.Empty(UIManager.self.dic);
    }

    [Fact]
    public void APanelThatNeverSetItsPathStillGoesAwayWhenClosed()
    {
        var go = UIManager.Show("Test/Keyless")!;
        go.GetComponent<Keyless>()!.Hide();
        host.RunSeconds(0.5f);

        Assert.True(go.IsDestroyed, "an invisible panel left behind would catch the pointer");
        // Whatever is still filed under the path, Show must build a new panel and not hand back
        // the destroyed one.
        Assert.NotSame(go, UIManager.Show("Test/Keyless"));
    }

    [Fact]
    public void APanelsSubscriptionsEndWithIt()
    {
        var heard = new List<object?>();
        var dialog = UIManager.Show(DialogPath)!.GetComponent<Dialog>()!;
        dialog.AddListener(EventKey.Combo, heard.Add);
        EventCenter.Triggle(EventKey.Combo, 1);

        UIManager.Hide(DialogPath);
        // No frame runs between hiding and this event, so the subscription has to end with the
        // destruction itself.
        EventCenter.Triggle(EventKey.Combo, 2);

        Assert.Equal([1], heard);
    }

    [Fact]
    public void TheManagerOfTheFirstSceneServesEveryLaterOne()
    {
        UIManager? first = null;
        SceneManager.Register("test.managed", () =>
        {
            new GameObject("Canvas", ui: true).AddComponent<Canvas>();
            // The second load builds another manager, which must give way to the one kept from the
            // first scene.
            new GameObject("UIManager").AddComponent<UIManager>();
            // Asked for while the scene is still being built.
            first ??= UIManager.self;
        });
        SceneManager.LoadScene("test.managed");
        host.RunFrames(1);
        SceneManager.LoadScene("test.managed");
        // The extra frame gives the spare manager time to be removed before the count below.
        host.RunFrames(2);

        Assert.NotNull(first);
        Assert.Same(first, UIManager.self);
        Assert.False(first.IsDestroyed);
        Assert.Single(EngineObject.FindObjectsOfType<UIManager>());
        // The surviving manager must find the Canvas of the current scene, not the one destroyed
        // with the first.
        Assert.NotNull(UIManager.Show(DialogPath));
    }
}
