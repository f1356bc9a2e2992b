/*
 * Drives the side, top and bottom bars of a running level through events, wheel calls and
 * simulated keys, then reads back layout, aim direction, labels and open panels. Aim tests start
 * from Global.direction along +z, so the heading in degrees equals the turn made since. Keys count
 * only while a frame runs, and only while Global.candrag allows aiming. The star row is built by
 * hand and needs no level.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.PlayUi;

public sealed class BarLayoutTests : PlayTest
{
    public override void Dispose()
    {
        // SETTING.data is static, so the flag raised by the left-handed case is put back before
        // the base class tears the level down.
        SETTING.data.zuoshou = false;
        base.Dispose();
    }

    /// <summary>
    /// Right-handed, the drag area's right edge is pulled in by 170 to leave room for the column;
    /// left-handed, its left edge moves in by the same amount. The bottom bar shifts by half of
    /// that, 85, to stay centred in the remaining width.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0, -170, -85)]
    [InlineData(true, 0, 170, 0, 85)]
    public void The_left_handed_layout_mirrors_the_bars(bool left, float anchorX, float dragMin, float dragMax, float bottomX)
    {
        Assert.True(StartLevel(Quiet));
        SETTING.data.zuoshou = left;
        EventCenter.Triggle(EventKey.ZuoShou);

        var column = (RectTransform)right.transform.Find("root")!;
        Assert.Equal(new Vector2(anchorX, 0.5f), column.anchorMin);
        Assert.Equal(anchorX, column.pivot.X);
        var drag = (RectTransform)top.transform.Find("root/drag")!;
        Assert.Equal((dragMin, dragMax), (drag.offsetMin.X, drag.offsetMax.X));
        var bottom = EngineObject.FindObjectOfType<BottomBar>()!;
        Assert.Equal(bottomX, bottom.transform.Find("bg")!.localPosition.X);
    }

    [Fact]
    public void A_sweep_of_the_wheel_turns_the_aim_fifteen_degrees_and_a_far_end_recentres_it_without_turning()
    {
        Assert.True(StartLevel(Quiet));
        var bottom = EngineObject.FindObjectOfType<BottomBar>()!;
        Global.direction = Vector3.UnitZ;

        // Going to the far end turns the aim 7.5 degrees, half of the fifteen a whole sweep gives,
        // as from a wheel resting in the middle.
        bottom.微调(new Vector2(1, 0));
        float turned = MathF.Atan2(Global.direction.X, Global.direction.Z) * Mathf.Rad2Deg;
        Assert.Equal(7.5f, turned, 3);

        var before = Global.direction;
        // Ending the drag at 0.9 puts the wheel back to 0.65. The call with 0.65 that follows
        // stands for the scroll view reporting that jump, and it must find no difference to turn
        // by.
        bottom.微调结束(new Vector2(0.9f, 0));
        Assert.Equal(0.65f, bottom.scroll!.horizontalNormalizedPosition, 3);
        Assert.Equal(before, Global.direction);
        bottom.微调(new Vector2(0.65f, 0));
        Assert.Equal(before, Global.direction);
    }

    [Fact]
    public void Esc_opens_the_settings_and_S_the_side_spin_only_while_the_player_may_aim()
    {
        Assert.True(StartLevel(Quiet));
        Global.candrag = false;
        // The key is held for one frame and released for another, so the later press with candrag
        // set counts as a new one.
        Input.SetKey(KeyCode.S, true);
        host.RunFrames(1);
        Input.SetKey(KeyCode.S, false);
        host.RunFrames(1);
        Assert.False(UIManager.self.dic.ContainsKey(PanelKey.SideSpin));

        Global.candrag = true;
        Input.SetKey(KeyCode.S, true);
        host.RunFrames(1);
        Input.SetKey(KeyCode.S, false);
        host.RunFrames(1);
        Assert.True(UIManager.self.dic.ContainsKey(PanelKey.SideSpin));

        UIManager.Hide(PanelKey.SideSpin);
        ShellSetup.Register();
        Input.SetKey(KeyCode.Escape, true);
        host.RunFrames(1);
        Input.SetKey(KeyCode.Escape, false);
        host.RunFrames(1);
        Assert.True(UIManager.self.dic.ContainsKey(PanelKey.Setting));
    }

    static float Heading() => MathF.Atan2(Global.direction.X, Global.direction.Z) * Mathf.Rad2Deg;

    /// <summary>
    /// Holds all the keys together for one frame, which is how Shift can modify an arrow, then runs
    /// a second frame with them released so that the next call is a fresh press.
    /// </summary>
    void Press(params KeyCode[] keys)
    {
        foreach (var k in keys)
            Input.SetKey(k, true);
        host.RunFrames(1);
        foreach (var k in keys)
            Input.SetKey(k, false);
        host.RunFrames(1);
    }

    [Fact]
    public void Arrows_and_the_mouse_wheel_turn_the_aim_by_small_steps_through_the_wheel()
    {
        Assert.True(StartLevel(Quiet));
        Global.direction = Vector3.UnitZ;
        // Drops the events raised while the level started, so the Simulate count below covers only
        // the three inputs of this test.
        events.Clear();

        Press(KeyCode.RightArrow);
        Assert.Equal(PlayKeys.ArrowStep, Heading(), 3);
        Press(KeyCode.LeftShift, KeyCode.LeftArrow);
        Assert.Equal(PlayKeys.ArrowStep - PlayKeys.FineArrowStep, Heading(), 3);
        // A negative scroll turns against the right arrow, so two notches are subtracted from the
        // heading reached so far.
        Input.AddScroll(-2);
        host.RunFrames(1);
        Assert.Equal(PlayKeys.ArrowStep - PlayKeys.FineArrowStep - 2 * PlayKeys.WheelNotch, Heading(), 3);
        Assert.True(events.Count(EventKey.Simulate) >= 3);

        // With aiming barred, both the arrow and the scroll must leave the direction exactly as it
        // was.
        Global.candrag = false;
        var before = Global.direction;
        Press(KeyCode.RightArrow);
        Input.AddScroll(3);
        host.RunFrames(1);
        Assert.Equal(before, Global.direction);
    }

    [Fact]
    public void The_coin_label_follows_the_balance()
    {
        Assert.True(StartLevel(Quiet));
        var coins = EngineObject.FindObjectOfType<Coins>()!;
        PLAYER.data.coins = 12345;
        EventCenter.Triggle(EventKey.CoinsChange);
        Assert.Equal(Mtool.CoinsK(), coins.txt_coin!.text);
        // The line above compares the label with the same formatter that may have filled it; this
        // one checks that the balance's leading digits really appear.
        Assert.Contains("12", coins.txt_coin.text);
    }

    /// <summary>
    /// SetStar(2) lights indexes 0 and 1 and plays the effect on index 1 alone. With reset true the
    /// stars light but no effect shows.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { false, false, false }, new[] { false, false, false })]
    [InlineData(2, false, new[] { true, true, false }, new[] { false, true, false })]
    [InlineData(3, true, new[] { true, true, true }, new[] { false, false, false })]
    public void Star_row_lights_the_first_stars_and_marks_the_last(int idx, bool reset, bool[] lit, bool[] effects)
    {
        var on = Sprite.Create(new Texture2D(1, 1, "on"));
        var off = Sprite.Create(new Texture2D(1, 1, "off"));
        Resources.Register("sprite/能力界面/icon_daxingx", () => on);
        Resources.Register("sprite/能力界面/icon_daxingx2", () => off);
        var go = new GameObject("stars", ui: true);
        // Stays inactive until both arrays are filled, so the row wakes with its stars in place.
        // All of them must show the off picture before SetStar is called.
        go.SetActive(false);
        var row = go.AddComponent<ThreeStar>();
        row.stars = [.. Enumerable.Range(0, 3).Select(i => UiFactory.Image(go.transform, $"s{i}", null, Vector2.Zero, Vector2.One))];
        row.stars_eff = [.. Enumerable.Range(0, 3).Select(i => new GameObject($"e{i}"))];
        go.SetActive(true);
        Assert.All(row.stars, s => Assert.Same(off, s.sprite));

        row.SetStar(idx, reset);

        Assert.Equal(lit, row.stars.Select(s => s.sprite == on));
        Assert.Equal(effects, row.stars_eff.Select(e => e.activeSelf));
    }

    [Fact]
    public void A_special_cue_shows_its_animated_picture_700_high_without_particles_in_place_of_the_image()
    {
        string name = CUE_DATA.GetItem(CueID.ID_22)!.prefab_ui;
        Resources.RegisterTemplate(name, root =>
        {
            // The template is 350 high, so reaching 700 takes the scale of 2 that
            // SpecialCuePicture expects.
            root.rectTransform!.sizeDelta = new Vector2(50, 350);
            root.AddComponent<ModelCue>();
        }, ui: true);
        try
        {
            SpecialCuePicture();
        }
        finally
        {
            // The catalogue's special cues have no screen picture of their own yet: leave none behind.
            Resources.Register<GameObject>(name, () => null);
        }
    }

    void SpecialCuePicture()
    {
        Assert.True(StartLevel(Quiet));

        PLAYER.data.cue = CueID.ID_22;
        EventCenter.Triggle(EventKey.CueChange);
        // The event is raised twice for the same cue on purpose: a handler that added a copy each
        // time would fail the Single check below.
        EventCenter.Triggle(EventKey.CueChange);

        var copies = right.img_cue!.transform.parent!.GetComponentsInChildren<ModelCue>();
        var copy = Assert.Single(copies);
        Assert.False(right.img_cue.enabled);
        Assert.True(copy.particlesOff);
        Assert.Equal(new Vector3(2), copy.transform.localScale);

        PLAYER.data.cue = CueID.ID_1;
        EventCenter.Triggle(EventKey.CueChange);
        // Runs a frame before counting, so the removal of the copy need not be complete within the
        // event itself.
        host.RunFrames(1);
        Assert.Empty(right.img_cue.transform.parent!.GetComponentsInChildren<ModelCue>());
    }
}
