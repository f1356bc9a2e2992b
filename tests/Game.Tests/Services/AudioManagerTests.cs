/*
 * Checks how AudioManager spreads sounds over its sources: one for music, a pool that grows for
 * effects, and one per owner number for single sounds. Tests change SETTING first and then call
 * Manager, because the settings are taken over when the manager is made; a later change needs
 * SettingChange. The host moves time on, so fades and clip ends are judged at chosen moments. Two
 * further tests cover the sources found in whole scenes and the ambient sound component.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Services;

public sealed class AudioManagerTests : ShellTest
{
    /// <summary>
    /// Silent clips of 88,200 and 4,410 samples. One is twenty times as long as the other, so a
    /// test can let the short one end while the long one plays.
    /// </summary>
    static readonly AudioClip s_long = AudioClip.Create("long", new float[44100 * 2]);
    static readonly AudioClip s_short = AudioClip.Create("short", new float[4410]);

    /// <summary>
    /// The frame lets the new manager start before a test looks at it. Settings a test relies on
    /// must be in place before this call.
    /// </summary>
    AudioManager Manager()
    {
        var manager = AudioManager.Create();
        host.RunFrames(1);
        return manager;
    }

    [Fact]
    public void A_fresh_install_hears_effects_but_no_music()
    {
        var am = Manager();
        am.PlayBgm(s_long);
        am.PlaySound(s_short);

        // Music that is switched off is muted and not stopped.
        Assert.True(am.bgmPlayer!.mute);
        Assert.True(am.bgmPlayer.isPlaying, "the music runs muted");
        Assert.Single(am.soundPlayer, s => s.isPlaying && !s.mute);
    }

    [Fact]
    public void Overlapping_effects_grow_the_pool_and_later_ones_reuse_idle_sources()
    {
        var am = Manager();
        // No frame passes between the calls, so none of the ten can end and each needs a source of
        // its own.
        for (int i = 0; i < 10; i++)
            am.PlaySound(s_short, 0.5f);
        Assert.Equal(10, am.soundPlayer.Count);
        Assert.All(am.soundPlayer, s => Assert.Equal(0.5f, s.volume));

        // Past the end of the short clip, so all ten sources are idle and the next two sounds must
        // find room among them.
        host.RunSeconds(s_short.length + 0.05f);
        am.PlaySound(s_long);
        am.PlaySound(s_short);

        Assert.Equal(10, am.soundPlayer.Count);
        Assert.All(am.soundPlayer, s => Assert.Same(am.transform, s.transform.parent));
        Assert.Equal(2, am.soundPlayer.Count(s => s.isPlaying));
    }

    [Fact]
    public void A_single_sound_never_overlaps_itself_but_another_owner_plays()
    {
        var am = Manager();
        am.PlaySingleSound(s_long, 1, 1);
        // Owner 1 is still playing the long clip, so this call is ignored. The same clip for owner
        // 2 starts, because sources are kept per owner.
        am.PlaySingleSound(s_short, 1, 1);
        am.PlaySingleSound(s_short, 2, 1);

        Assert.Same(s_long, am.singlePlayer[1].clip);
        Assert.Same(s_short, am.singlePlayer[2].clip);
        // Once the long clip has ended, owner 1 may play again and reuses its entry, so there are
        // still two.
        host.RunSeconds(s_long.length + 0.05f);
        am.PlaySingleSound(s_short, 1, 1);
        Assert.Same(s_short, am.singlePlayer[1].clip);
        Assert.Equal(2, am.singlePlayer.Count);
    }

    [Fact]
    public void Turning_effects_off_mutes_what_plays_at_once_and_starts_nothing_new()
    {
        var am = Manager();
        am.PlaySound(s_long);
        am.PlaySingleSound(s_long, 7, 1);
        // MusicOn governs the effects, despite its name; the music follows BGMOn. Sources already
        // playing change only when SettingChange is called.
        SETTING.data.MusicOn = false;
        am.SettingChange();
        am.PlaySound(s_short);
        am.PlaySingleSound(s_short, 8, 1);

        // The running sources are muted but kept, and the refused sounds create neither a pool
        // source nor an entry for owner 8.
        Assert.Single(am.soundPlayer);
        Assert.True(am.soundPlayer[0].mute);
        Assert.True(am.singlePlayer[7].mute);
        Assert.False(am.singlePlayer.ContainsKey(8));
    }

    [Fact]
    public void Music_fades_up_to_a_third_and_stopping_fades_it_out_while_it_keeps_running()
    {
        SETTING.data.BGMOn = true;
        var am = Manager();
        am.PlayBgm(s_long);
        host.RunSeconds(0.5f);
        float half = am.bgmPlayer!.volume;
        host.RunSeconds(0.6f);

        // The bounds lie strictly between silence and the full volume, so a jump to either end
        // would fail. After 1.1 seconds in all the fade has reached BgmVolume.
        Assert.InRange(half, 0.05f, 0.28f);
        Assert.Equal(AudioManager.BgmVolume, am.bgmPlayer.volume, 3);
        Assert.False(am.bgmPlayer.mute);
        am.StopBgm();
        host.RunSeconds(0.6f);
        Assert.Equal(0, am.bgmPlayer.volume, 3);
        Assert.True(am.bgmPlayer.isPlaying);
    }

    /// <summary>
    /// Stored volumes are percentages: 40 becomes 0.4, while 250 is held to 1 and -5 to 0.
    /// </summary>
    [Theory]
    [InlineData(40, 70, 0.4f, 0.7f)]
    [InlineData(0, 100, 0, 1)]
    // A hand-edited file: past either end counts as that end.
    [InlineData(250, -5, 1, 0)]
    public void The_stored_volumes_set_the_music_and_effects_groups_when_the_manager_is_made(int music, int effects, float musicVolume, float effectsVolume)
    {
        SETTING.data.bgm_volume = music;
        SETTING.data.sound_volume = effects;
        var am = Manager();
        am.PlaySound(s_short);
        am.PlaySingleSound(s_short, 3, 1);

        Assert.Equal((musicVolume, effectsVolume), (AudioManager.music.volume, AudioManager.effects.volume));
        Assert.Same(AudioManager.music, am.bgmPlayer!.outputAudioMixerGroup);
        Assert.Same(AudioManager.effects, am.soundPlayer[0].outputAudioMixerGroup);
        Assert.Same(AudioManager.effects, am.singlePlayer[3].outputAudioMixerGroup);
    }

    [Theory]
    [InlineData(LevelTool.LobbyScene, null)]
    [InlineData(LevelTool.LevelScene, 3)]
    [InlineData(LevelTool.JiangliScene, 2)]
    public void Every_sound_of_a_scene_follows_a_volume_slider(string scene, int? level)
    {
        // The clockwork cue brings sound objects of its own.
        PLAYER.data.cues.Add((int)CueID.ID_22);
        PLAYER.data.cue = CueID.ID_22;
        // Saved before the game starts, so that the cue is also on disk if the start loads the
        // files again.
        DataManager.SaveData();
        GameSetup.Start(new GameOptions { scene = scene, level = level });
        host.RunSeconds(1);
        AudioManager.Am!.PlaySound(s_short);

        // The manager's object is added by hand in case it is not among the scene's roots.
        // Inactive objects count too, since they may sound later.
        var sources = SceneManager.activeScene.GetRootGameObjects().Append(AudioManager.Am.gameObject)
            .SelectMany(r => r.GetComponentsInChildren<AudioSource>(includeInactive: true)).ToList();
        Assert.NotEmpty(sources);
        // Only the manager's music source belongs to the music group. A source with no group fails
        // as well, and the message names it.
        Assert.All(sources, s => Assert.True(s.outputAudioMixerGroup == (s == AudioManager.Am.bgmPlayer ? AudioManager.music : AudioManager.effects),
            $"{s.gameObject.name} under {s.transform.root.gameObject.name} is sent to {s.outputAudioMixerGroup?.name ?? "no group"}"));
        // Makes sure the list really holds the ball and cue sounds, since the check above says
        // nothing about sources it was not given.
        if (scene != LevelTool.LobbyScene)
            Assert.Contains(sources, s => s.GetComponent<BallNomal>() is not null);
        if (scene == LevelTool.LevelScene)
            Assert.Contains(sources, s => s.GetComponent<ModelSound>() is not null);
    }

    [Fact]
    public void Missing_clips_play_nothing()
    {
        var am = Manager();
        am.PlaySound(null);
        am.PlaySingleSound(null, 1, 1);
        am.PlayBgm(null);

        // A null clip must not even reserve a source or an owner entry.
        Assert.Empty(am.soundPlayer);
        Assert.Empty(am.singlePlayer);
        Assert.False(am.bgmPlayer!.isPlaying);
    }

    [Fact]
    public void A_second_manager_gives_way_to_the_first()
    {
        var first = Manager();
        var extra = new GameObject("AudioManager").AddComponent<AudioManager>();
        // Gives the extra manager time to start, find the first one and be destroyed.
        host.RunFrames(2);

        Assert.Same(first, AudioManager.Am);
        Assert.True(extra.IsDestroyed);
    }

    [Fact]
    public void The_ambient_sound_fades_in_for_one_clip_length_then_rests()
    {
        var go = new GameObject("ambient");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = 0;
        source.clip = s_long;
        var snap = go.AddComponent<AudioRandomSnap>();
        // Equal limits take the chance out of the pause, which makes the times below predictable.
        snap.min_time = 3;
        snap.max_time = 3;
        // Switching the object off and on starts the component again with the values set after it
        // was added.
        go.SetActive(false);
        go.SetActive(true);

        // The volume is looked at after 1, 2.5, 4.8 and 5.3 seconds: up, down, still resting, up
        // again. The pause of 3 seconds follows the clip, so the second rise falls between the
        // last two looks.
        host.RunSeconds(1);
        Assert.Equal(1, source.volume, 3);
        host.RunSeconds(1.5f);
        Assert.Equal(0, source.volume, 3);
        host.RunSeconds(2.3f);
        Assert.Equal(0, source.volume, 3);
        host.RunSeconds(0.5f);
        Assert.Equal(1, source.volume, 3);
        Assert.True(source.isPlaying);
    }
}
