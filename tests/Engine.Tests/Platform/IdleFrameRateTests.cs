/*
 * Checks when a window may lower its frame rate, by playing scenes frame by frame and asking
 * IdleFrameRate for the next rate after each frame. Run drives the host and returns the last
 * answer, so the tests read as a timeline: run up to just before a threshold, then just past it.
 * The idle object keeps its state between Run calls, so the order and lengths of the calls within
 * a test matter. Tweens, animators, bodies, input and a scroll view supply the motion, and small
 * helpers build the scenes that need several components.
 */
using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Engine.Tests.UI;

namespace PocketPuzzle.Engine.Tests.Platform;

/// <summary>
/// A resting window draws endless decorations less often, and only those: anything the player
/// follows, and any input, keeps or brings back the game's own rate at once.
/// </summary>
public sealed class IdleFrameRateTests : UITest
{
    const int Full = 100;
    readonly IdleFrameRate idle = new();

    /// <summary>Runs <paramref name="seconds"/> of frames, asking for the rate after each as the window does; the rate after the last.</summary>
    int Run(float seconds, int fullRate = Full)
    {
        // A run of zero frames would return this untouched full rate.
        int rate = fullRate;
        // Rounding up means Run(host.frameSeconds) plays exactly one frame, which is how the tests
        // check that a change shows at once.
        for (int i = 0; i < (int)MathF.Ceiling(seconds / host.frameSeconds); i++)
        {
            host.RunFrames(1);
            rate = idle.Next(fullRate);
        }
        return rate;
    }

    /// <summary>
    /// The tweens only need somewhere to write; no assertion reads this value.
    /// </summary>
    static float s_value;

    public static TheoryData<string, Action, bool> Scenes => new()
    {
        { "an endless tween", () => DOTween.To(() => s_value, v => s_value = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo), true },
        { "a tween that ends later", () => DOTween.To(() => s_value, v => s_value = v, 1f, 10f), false },
        { "an endless animation", () => Animated(loop: true), true },
        { "an animation played once", () => Animated(loop: false), false },
        { "a rolling body", () => Body(new Vector3(2, 0, 0)), false },
        { "a body at rest", () => Body(Vector3.Zero), true },
        { "a component that says it moves", () => new GameObject("video").AddComponent<Mover>(), false },
        { "a key held down", () => Input.SetKey(KeyCode.RightArrow, true), false },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void OnlyEndlessDecorationsLetTheWindowRest(string scene, Action build, bool rests)
    {
        build();
        // Even scenes that may rest must hold the full rate until the threshold, so this stops 0.2
        // s short of it and the 3 s below carry the run past it.
        Assert.Equal(Full, Run(IdleFrameRate.RestAfterSeconds - 0.2f));
        Assert.True(Run(3) == (rests ? IdleFrameRate.RestingFramesPerSecond : Full), scene);
    }

    [Fact]
    public void TheFirstInputOrSceneAfterARestBringsTheFullRateBackAtOnceAndForAWhile()
    {
        DOTween.To(() => s_value, v => s_value = v, 1f, 0.5f).SetLoops(-1);
        Assert.Equal(IdleFrameRate.RestingFramesPerSecond, Run(2));
        Input.SetMouse(new Vector2(10, 10), false);
        Assert.Equal(Full, Run(host.frameSeconds));
        // The input restarted the countdown: one frame plus this stretch stays under the
        // threshold, and the 0.3 s that follow cross it.
        Assert.Equal(Full, Run(IdleFrameRate.RestAfterSeconds - 0.2f));
        Assert.Equal(IdleFrameRate.RestingFramesPerSecond, Run(0.3f));
        SceneManager.Register("next", () => new GameObject("thing"));
        SceneManager.LoadScene("next");
        Assert.Equal(Full, Run(host.frameSeconds));
        Assert.Equal(IdleFrameRate.RestingFramesPerSecond, Run(IdleFrameRate.RestAfterSeconds + 0.1f));
    }

    [Fact]
    public void AWindowLeftAloneLongerDrawsLessOftenAgainUntilTheFirstInput()
    {
        DOTween.To(() => s_value, v => s_value = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        Assert.Equal(IdleFrameRate.RestingFramesPerSecond, Run(IdleFrameRate.LongRestAfterSeconds - 0.2f));
        // The previous run stopped 0.2 s before the longer threshold, so these 0.3 s pass it by
        // about 0.1 s.
        Assert.Equal(IdleFrameRate.LongRestingFramesPerSecond, Run(0.3f));
        Assert.True(idle.resting);
        Input.SetMouse(new Vector2(10, 10), false);
        Assert.Equal(Full, Run(host.frameSeconds));
        // Input resets both stages, so the window goes back to the first resting rate and not
        // straight to the lower one.
        Assert.Equal(IdleFrameRate.RestingFramesPerSecond, Run(IdleFrameRate.RestAfterSeconds + 0.1f));
    }

    [Fact]
    public void AGlidingScrollViewIsMotionUntilItStops()
    {
        var canvas = MakeCanvas();
        var view = Place("view", canvas, new Rect(0, 0, 400, 400));
        view.gameObject.AddComponent<RectMask2D>();
        var content = GameObject.CreateUI("content", view).rectTransform!;
        content.sizeDelta = new Vector2(400, 4000);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = MovementType.Unrestricted;
        Run(2);
        scroll.velocity = new Vector2(0, 3000);
        Assert.Equal(Full, Run(1));
        // Guards the check above: the scroll must still be gliding after a second, or the full
        // rate would prove nothing about it.
        Assert.NotEqual(Vector2.Zero, scroll.velocity);
        Run(10);
        Assert.True(idle.resting, "the glide ends and the window rests");
    }

    /// <summary>
    /// Nothing moves in these runs, yet 0, -1 and 20 come back unchanged; only 60 is lowered, so
    /// resting must not raise a slow rate or cap an uncapped one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, -1)]
    [InlineData(20, 20)]
    [InlineData(60, IdleFrameRate.RestingFramesPerSecond)]
    public void AnUncappedOrSlowWindowKeepsItsRate(int fullRate, int resting)
        => Assert.Equal(resting, Run(3, fullRate));

    static void Animated(bool loop)
    {
        var animator = new GameObject("animated").AddComponent<Animator>();
        animator.AddState("state", 4, loop, (go, t) => go.transform.localScale = new Vector3(1 + t));
        animator.Play("state");
    }

    static void Body(Vector3 velocity)
    {
        var go = new GameObject("ball");
        go.AddComponent<SphereCollider>().radius = 0.5f;
        var rb = go.AddComponent<Rigidbody>();
        // Without gravity or drag the starting velocity is neither fed nor worn down, so a body
        // given (2, 0, 0) keeps rolling and one given zero stays put.
        rb.useGravity = false;
        rb.drag = 0;
        rb.velocity = velocity;
    }

    sealed class Mover : Component
    {
        /// <summary>
        /// Reports motion anew in each frame's update, for movement that involves no tween,
        /// animator or body.
        /// </summary>
        protected override void Update() => Motion.Report();
    }
}
