/*
 * Plays pointer presses against buttons and toggles on a canvas and checks which listeners run and
 * what state is left. The helpers build a button or toggle at a known screen rectangle, so a click
 * at a fixed point hits a known control. The toggle tests add a ToggleGroup, which decides whether
 * a toggle may switch off and which others must follow. Two tests use UIEvent directly, without a
 * canvas, for listeners that throw or remove themselves.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.UI;

public class ButtonAndToggleTests : UITest
{
    /// <summary>
    /// The image and the button share one object, and the tests rely on the button having that
    /// graphic as its target without setting it. Without a parent the button gets a canvas of its
    /// own.
    /// </summary>
    Button MakeButton(string name, Rect screen, Component? parent = null)
        => PlaceImage(name, parent ?? MakeCanvas(), screen).gameObject.AddComponent<Button>();

    /// <summary>
    /// Four clicks are made and two count: the first, and the last after both switches are on
    /// again. The button's own switch and the group's switch each block one click in between.
    /// </summary>
    [Fact]
    public void AButtonClicksOnlyWhileItAndEveryGroupAboveItTakeInput()
    {
        var canvas = MakeCanvas();
        var panel = Place("panel", canvas, new Rect(0, 0, 540, 960));
        var button = MakeButton("ok", new Rect(0, 0, 100, 100), panel);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Click(50, 50);
        button.interactable = false;
        Click(50, 50);
        button.interactable = true;
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Click(50, 50);
        // The button's own interactable is true here, so the disabled tint can come only from the
        // group above it.
        Assert.Equal(button.disabledColor, button.targetGraphic!.tint);
        group.interactable = true;
        Click(50, 50);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// The press and the release are sent separately so that the state in between can be read. The
    /// scale goes from 1 to 0.9 and must return to 1.
    /// </summary>
    [Fact]
    public void APressedButtonIsTintedAndScaledUntilReleased()
    {
        var button = MakeButton("b", new Rect(0, 0, 100, 100));
        button.pressedScale = 0.9f;
        Pointer(50, 50, true);
        Assert.Equal(button.pressedColor, button.targetGraphic!.tint);
        Assert.Equal(0.9f, button.transform.localScale.X, 5);
        Pointer(50, 50, false);
        Assert.Equal(1, button.transform.localScale.X, 5);
        Assert.NotEqual(button.pressedColor, button.targetGraphic.tint);
    }

    /// <summary>
    /// The listener added before copying is carried over to the copy, while those added later stay
    /// with the button they were added to. So the copy calls "shared" and "copy", but not
    /// "original".
    /// </summary>
    [Fact]
    public void ACopiedButtonHasItsOwnListeners()
    {
        var canvas = MakeCanvas();
        var original = MakeButton("original", new Rect(0, 0, 100, 100), canvas);
        var calls = new List<string>();
        original.onClick.AddListener(() => calls.Add("shared"));
        var copy = EngineObject.Instantiate(original, canvas.transform);
        // Moves the copy to x 200 to 300, clear of the original at 0 to 100, so each click reaches
        // just one of them.
        copy.rectTransform().anchoredPosition = new Vector2(200, 0);
        copy.onClick.AddListener(() => calls.Add("copy"));
        original.onClick.AddListener(() => calls.Add("original"));
        Assert.NotSame(original.onClick, copy.onClick);
        Click(250, 50);
        Assert.Equal(["shared", "copy"], calls);
        calls.Clear();
        // Clears the inherited listener too, but only on the copy. The click at 250 then adds
        // nothing, and the original still calls both of its own.
        copy.onClick.RemoveAllListeners();
        Click(50, 50);
        Click(250, 50);
        Assert.Equal(["shared", "original"], calls);
    }

    /// <summary>
    /// Invoke must catch the exception, log it and go on. The failing listener is added first, so
    /// the second runs only if the loop survives it.
    /// </summary>
    [Fact]
    public void AFailingListenerIsLoggedAndTheNextOneStillRuns()
    {
        var e = new UIEvent<int>();
        var seen = new List<int>();
        e.AddListener(_ => throw new InvalidOperationException("listener broke"));
        e.AddListener(seen.Add);
        e.Invoke(3);
        Assert.Equal([3], seen);
        Assert.Contains(Errors, m => m.Contains("listener broke"));
    }

    [Fact]
    public void AListenerMayRemoveItselfWhileTheEventRuns()
    {
        var e = new UIEvent();
        int first = 0, second = 0;
        // Declared before it is assigned so that the lambda can refer to itself when it asks to be
        // removed.
        Action? once = null;
        once = () =>
        {
            first++;
            e.RemoveListener(once!);
        };
        e.AddListener(once);
        e.AddListener(() => second++);
        // The list changes during this first call, and the second listener must still not be
        // skipped. The next call reaches only that one, hence counts of 1 and 2.
        e.Invoke();
        e.Invoke();
        Assert.Equal((1, 2), (first, second));
    }

    /// <summary>
    /// Builds a root with an image to click and a check mark that shows the state. The toggle sits
    /// under its group if it has one, else on a new canvas.
    /// </summary>
    Toggle MakeToggle(string name, Rect screen, ToggleGroup? group, bool on)
    {
        var root = Place(name, group ?? (Component)MakeCanvas(), screen);
        root.gameObject.AddComponent<Image>();
        var check = PlaceImage(name + "/check", root, screen);
        // The mark covers the same rectangle as the root, so it is taken out of hit testing and
        // the pointer meets the root's image.
        check.raycastTarget = false;
        var toggle = root.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        // The state is written before the toggle joins the group, so the group's rules do not act
        // on this first assignment.
        toggle.isOn = on;
        toggle.group = group;
        return toggle;
    }

    (ToggleGroup group, Toggle[] toggles, List<string> changes) Group(bool allowSwitchOff)
    {
        // Makes three toggles in a row, the first one on. Listeners are added after the starting
        // states are set, so the list holds only later changes, such as "a-" for a going off. The
        // frame at the end lets the components start before a test clicks.
        var canvas = MakeCanvas();
        var holder = Place("tabs", canvas, new Rect(0, 0, 540, 100));
        var group = holder.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var toggles = new[]
        {
            MakeToggle("a", new Rect(0, 0, 100, 100), group, true),
            MakeToggle("b", new Rect(200, 0, 100, 100), group, false),
            MakeToggle("c", new Rect(400, 0, 100, 100), group, false),
        };
        var changes = new List<string>();
        foreach (var t in toggles)
            t.onValueChanged.AddListener(on => changes.Add(t.name + (on ? "+" : "-")));
        host.RunFrames(1);
        return (group, toggles, changes);
    }

    [Fact]
    public void ClickingAToggleInAGroupSwitchesTheOthersOff()
    {
        var (_, t, changes) = Group(allowSwitchOff: false);
        Click(250, 50);
        Assert.Equal([false, true, false], t.Select(x => x.isOn));
        // The toggle that loses its place reports first, then the one that was clicked.
        Assert.Equal(["a-", "b+"], changes);
        Assert.Equal(0, t[0].graphic!.effectAlpha);
        Assert.Equal(1, t[1].graphic!.effectAlpha);
    }

    /// <summary>
    /// Neither a click nor a direct write may switch off the last toggle, and a refused change
    /// raises no event.
    /// </summary>
    [Fact]
    public void TheLastToggleOnStaysOnUnlessTheGroupAllowsSwitchingOff()
    {
        var (_, t, changes) = Group(allowSwitchOff: false);
        Click(50, 50);
        t[0].isOn = false;
        Assert.True(t[0].isOn);
        Assert.Empty(changes);

        // This second set has its own canvas at the same place on screen. The click must reach the
        // newer one, as the first set would refuse it.
        var (group, u, uChanges) = Group(allowSwitchOff: true);
        Click(50, 50);
        Assert.False(u[0].isOn);
        Assert.False(group.AnyTogglesOn());
        Assert.Equal(["a-"], uChanges);
    }

    /// <summary>
    /// Both toggles are made off, so the group has to choose at start, and it takes the first.
    /// SetAllTogglesOff overrides the rule for that call without changing allowSwitchOff.
    /// </summary>
    [Fact]
    public void AGroupThatMustHaveOneOnSwitchesTheFirstOnAtStartAndCanBeClearedOnPurpose()
    {
        var canvas = MakeCanvas();
        var group = Place("tabs", canvas, new Rect(0, 0, 540, 100)).gameObject.AddComponent<ToggleGroup>();
        var a = MakeToggle("a", new Rect(0, 0, 100, 100), group, false);
        var b = MakeToggle("b", new Rect(200, 0, 100, 100), group, false);
        host.RunFrames(1);
        Assert.True(a.isOn);
        Assert.Same(a, group.GetFirstActiveToggle());
        group.SetAllTogglesOff();
        Assert.False(a.isOn || b.isOn);
        Assert.False(group.allowSwitchOff);
    }

    /// <summary>
    /// Two clicks switch it on and off again, which makes two changes. The silent set leaves it on
    /// and the count at 2.
    /// </summary>
    [Fact]
    public void AToggleWithoutAGroupFlipsAndCanBeSetSilently()
    {
        var toggle = MakeToggle("solo", new Rect(0, 0, 100, 100), null, false);
        int changes = 0;
        toggle.onValueChanged.AddListener(_ => changes++);
        Click(50, 50);
        Click(50, 50);
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.isOn);
        Assert.Equal(2, changes);
    }

    /// <summary>
    /// References inside the copied tree must point to the copy's own group. Otherwise a click on a
    /// copied toggle would switch off toggles in the source panel.
    /// </summary>
    [Fact]
    public void ACopiedPanelsTogglesBelongToTheCopysGroup()
    {
        var (group, toggles, _) = Group(allowSwitchOff: false);
        var copy = EngineObject.Instantiate(group.gameObject, group.transform.parent);
        // Raises the copy by 500, so its second toggle spans y 500 to 600 and the click at (250,
        // 550) hits it and not the source.
        copy.rectTransform!.anchoredPosition += new Vector2(0, 500);
        host.RunFrames(1);
        var copied = copy.GetComponentsInChildren<Toggle>();
        Assert.All(copied, t => Assert.Same(copy.GetComponent<ToggleGroup>(), t.group));
        Click(250, 550);
        Assert.Equal([false, true, false], copied.Select(t => t.isOn));
        Assert.Equal([true, false, false], toggles.Select(t => t.isOn));
    }
}
