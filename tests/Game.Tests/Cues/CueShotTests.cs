/*
 * Follows shots from the slider's release to the cue's disappearance in a running level. Each test
 * aims, equips a cue and usually calls PullAndRelease, which clears the recorded events, so the
 * Shoot events counted afterwards belong to that stroke. Time is then advanced in small steps to
 * just before and just after an expected moment. The remaining tests cover the cue's sounds, its
 * recovery for the next aim and its position on the table.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Cues;

/// <summary>Every cue strikes: the plain stroke, the clockwork slide, the firing pin and the particle cue's table model.</summary>
public sealed class CueShotTests : CueLevelTest
{
    public static TheoryData<int> AllCues => [.. Enumerable.Range(1, 24)];

    [Theory]
    [MemberData(nameof(AllCues))]
    public void Every_cue_can_be_equipped_and_strikes_exactly_once(int number)
    {
        StartAimed();
        Equip((CueID)number);
        // Taken before the release, as the ball's movement is the proof that the event really led
        // to a strike. The aim of 0 points along positive Z.
        Vector3 before = White.position;

        PullAndRelease(0.7f);
        host.RunSeconds(1);

        // Comparing the whole filtered list checks both that there is exactly one strike and that
        // it carries the released power.
        Assert.Equal([(EventKey.Shoot, (object?)0.7f)], events.raised.Where(r => r.key == EventKey.Shoot));
        Assert.True(White.position.Z > before.Z + 0.1f, $"cue {number} sent the ball on");
        Assert.False(lines.cue_obj!.activeSelf, "the cue goes after its stroke");
    }

    [Fact]
    public void The_firing_pin_at_half_power_swings_from_minus_21_25_degrees_strikes_and_goes_0_4255_s_after_release()
    {
        StartAimed();
        Equip(CueID.ID_24);
        var cue = Model<SpecialCue24>();
        Global.slid_value = 0.5f;
        EventCenter.Triggle(EventKey.MoveQiuGan);
        Assert.Equal(-21.25f, ZRotation.Get(cue.trans_zhuangzheng), 3);

        PullAndRelease(0.5f);
        // The pin needs (-21.25 + 84) / 500 = 0.1255 seconds to swing home, so nothing has been
        // struck at 0.11 and the strike is through at 0.14.
        host.RunSeconds(0.11f);
        Assert.Equal(0, events.Count(EventKey.Shoot));
        Assert.False(cue.obj_fire_eff!.activeSelf);
        host.RunSeconds(0.03f);
        Assert.Equal([(EventKey.Shoot, (object?)0.5f)], events.raised.Where(r => r.key == EventKey.Shoot));
        Assert.Equal(SpecialCue24.Rest, ZRotation.Get(cue.trans_zhuangzheng), 2);
        Assert.True(cue.obj_fire_eff.activeSelf, "the flame shows as the pin strikes");

        // Now 0.39 seconds after the release. The cue goes 0.3 seconds after the strike, at
        // 0.4255, so here it is still active and partly faded.
        host.RunSeconds(0.25f);
        Assert.True(lines.cue_obj!.activeSelf, "still shown at 0.39 s");
        float alpha = cue.GetComponentsInChildren<SpriteRenderer>(true)[0].color.a;
        Assert.InRange(alpha, 0.05f, 0.95f);
        host.RunSeconds(0.05f);
        Assert.False(lines.cue_obj.activeSelf, "hidden by 0.44 s, before the fade is through");
    }

    [Theory]
    [InlineData(22)]
    [InlineData(24)]
    public void A_special_cue_released_without_power_still_strikes_once(int number)
    {
        StartAimed();
        Equip((CueID)number);

        // Without power the pin has no angle to swing through and the clockwork body no distance
        // to slide, yet the strike must still be raised, or the turn would hang.
        PullAndRelease(0);
        host.RunSeconds(0.5f);

        Assert.Equal([(EventKey.Shoot, (object?)0f)], events.raised.Where(r => r.key == EventKey.Shoot));
    }

    [Fact]
    public void The_firing_pin_is_whole_again_for_the_next_aim()
    {
        StartAimed();
        Equip(CueID.ID_24);
        var cue = Model<SpecialCue24>();
        PullAndRelease(1);
        // At full power the swing takes 125.5 / 500 = 0.251 seconds, so 1.2 seconds leaves ample
        // time for the fade to end.
        host.RunSeconds(1.2f);
        Assert.All(cue.GetComponentsInChildren<SpriteRenderer>(true), sr => Assert.Equal(0, sr.color.a, 3));
        // The stroke scratches: the next aim comes when the cue ball is back.
        Assert.True(host.RunUntil(() => Global.candrag && White.gameObject.activeInHierarchy, ShotTable.TimeLimit), "the turn comes back");

        // Aiming is the step that restores the model; its sprites were left fully transparent by
        // the previous stroke.
        Aim(0);

        Assert.All(cue.GetComponentsInChildren<SpriteRenderer>(true), sr => Assert.Equal(Color.white, sr.color));
        Assert.False(cue.obj_fire_eff!.activeSelf);
    }

    [Fact]
    public void The_clockwork_body_slides_home_in_a_tenth_and_strikes_at_the_end()
    {
        StartAimed();
        Equip(CueID.ID_22);
        var cue = Model<SpecialCue22>();
        Global.slid_value = 1;
        EventCenter.Triggle(EventKey.MoveQiuGan);
        // Full power draws the body 0.6 units back, the distance it has to cover on release.
        Assert.Equal(0.6f, cue.move_cue_obj!.localPosition.Y, 4);

        PullAndRelease(1);
        // The checks at 0.08 and 0.12 seconds bracket the strike at 0.1; those at 0.26 and 0.31
        // bracket the hiding at 0.3.
        host.RunSeconds(0.08f);
        Assert.Equal(0, events.Count(EventKey.Shoot));
        host.RunSeconds(0.04f);
        Assert.Equal(1, events.Count(EventKey.Shoot));
        Assert.Equal(0, cue.move_cue_obj.localPosition.Y, 4);
        // The slider was at its end stop, where this sound plays, so the release has to silence it
        // without starting the gears again.
        Assert.False(cue.audio_daodingl!.activeSelf);
        Assert.False(cue.pulling);
        host.RunSeconds(0.14f);
        Assert.True(lines.cue_obj!.activeSelf);
        host.RunSeconds(0.05f);
        Assert.False(lines.cue_obj.activeSelf, "hidden 0.3 s after the release");
    }

    [Fact]
    public void The_particle_cue_shows_its_model_on_the_table_and_takes_the_plain_stroke()
    {
        StartAimed();
        Equip(CueID.ID_23);

        Assert.NotNull(lines.eff_cue);
        // A model without its own stroke behaviour: eff_cue is set while scue stays null, and the
        // shot takes the same path as for a flat cue.
        Assert.Null(lines.scue);
        Assert.NotEmpty(lines.eff_cue!.GetComponentsInChildren<ParticleSystem>(true));
        Global.slid_value = 1;
        EventCenter.Triggle(EventKey.MoveQiuGan);
        // The cue object itself moves here, to 3.5 units behind the ball at full power, whereas
        // the clockwork cue moves a part inside its model.
        Assert.Equal(White.position.Z - 3.5f, lines.cue_obj!.transform.position.Z, 3);
    }

    [Fact]
    public void The_firing_pin_fires_its_sound_as_it_strikes_and_the_clock_ticks_through_the_audio_manager()
    {
        SoundContent.Register();
        StartAimed();
        // The manager has to exist before the cue is equipped, because the clock's sounds are
        // expected there as soon as it appears.
        var audio = AudioManager.Create();
        Equip(CueID.ID_24);
        var fire = Resources.Load<AudioClip>("audio/" + nameof(AudioCollection.fire));

        PullAndRelease(0.3f);
        // No frame has run since the release. At power 0.3 the pin needs about 0.075 seconds, so
        // the sound falls within the 0.2 seconds that follow.
        Assert.DoesNotContain(audio.soundPlayer, s => s.clip == fire);
        host.RunSeconds(0.2f);
        Assert.Single(audio.soundPlayer, s => s.clip == fire && s.isPlaying);

        Equip(CueID.ID_22);
        var tick = Resources.Load<AudioClip>("audio/" + nameof(AudioCollection.时钟));
        // Equipping alone starts both sounds, with no frame in between: the tick goes to the
        // ordinary players and the gear sound to the keyed single players.
        Assert.Contains(audio.soundPlayer, s => s.clip == tick);
        Assert.Contains(audio.singlePlayer.Values, s => s.clip == Resources.Load<AudioClip>("audio/" + nameof(AudioCollection.大齿轮)));
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(9, 90f)]
    [InlineData(22, -35f)]
    [InlineData(24, 160f)]
    public void The_cue_on_the_table_lies_behind_the_ball_along_the_aim_with_its_tip_at_the_ball(int number, float angle)
    {
        StartAimed();
        Equip((CueID)number);
        Aim(angle);
        // A modelled cue is measured by the sprite under its "body" part, a flat one by the plain
        // cue sprite; the quad check then works for both.
        var body = lines.eff_cue is { } model
            ? model.GetComponentsInChildren<SpriteRenderer>().First(r => r.transform.parent!.name == "body")
            : lines.cue_root!.transform.Find("cue")!.GetComponent<SpriteRenderer>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        Assert.True(body.GetWorldQuad(corners, uv));
        // Corners 2 and 3 bound the tip end and 0 and 1 the butt, so each mean is the middle of
        // that edge.
        Vector3 tip = (corners[2] + corners[3]) / 2, butt = (corners[0] + corners[1]) / 2;
        // The tip belongs half a unit short of the ball's centre and the butt ten units further
        // back. Aiming along positive Z at a ball at Z = -3, that is -3.5 and -13.5.
        Vector3 d = Global.direction, expectedTip = White.position - 0.5f * d;

        // The stick's axis runs a little off the picture's middle, for its shadow: within a tenth of its thickness.
        Assert.InRange(Flat(tip - expectedTip).Length(), 0, 0.05f);
        Assert.InRange(Flat(butt - (expectedTip - 10 * d)).Length(), 0, 0.05f);
    }

    /// <summary>
    /// Drops the height, so a cue drawn above the table plane still compares equal.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
