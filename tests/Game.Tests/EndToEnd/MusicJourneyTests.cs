/*
 * Follows the lobby's music from muted to switched on, silent in a level and heard again after
 * going home, by clicking the real switches and giving each fade time to finish before the
 * player's state is read.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.EndToEnd;

/// <summary>The lobby's music, switched on by the player, plays in the lobby only.</summary>
public sealed class MusicJourneyTests : JourneyTest
{
    static AudioSource Music => AudioManager.Am!.bgmPlayer!;

    /// <summary>
    /// Playing and unmuted isn't enough: the volume must also have reached BgmVolume, less a
    /// thousandth for rounding, so music still fading in doesn't count as heard.
    /// </summary>
    static bool Heard => Music.isPlaying && !Music.mute && Music.volume > AudioManager.BgmVolume - 1e-3f;

    [Fact]
    public void Music_switched_on_in_the_lobby_plays_there_and_falls_silent_in_a_level()
    {
        Saved(unlock: 2);
        Launch();
        Assert.True(Music.mute, "a fresh install starts without music");

        var menu = EngineObject.FindObjectOfType<SettingUI>()!;
        Click(menu.btn_setting!);
        host.RunSeconds(0.6f);
        Click(menu.tog_bgm!);
        Assert.True(SettingOnDisk().BGMOn, "the switch is saved");
        Click(menu.btn_mask!);
        host.RunSeconds(1.2f);
        Assert.True(Heard, $"the lobby's music plays (volume {Music.volume}, muted {Music.mute})");

        PlayFromMap(1);
        host.RunSeconds(0.6f);
        // The level silences the music through its volume, so 0.6 seconds must be enough to bring
        // it down to exactly zero.
        Assert.Equal(0, Music.volume);

        Click(EngineObject.FindObjectOfType<RightBar>()!.btn_pause!);
        Assert.True(host.RunUntil(() => Open<Setting>(PanelKey.Setting) is not null, 1), "the pause screen opens");
        host.RunSeconds(0.6f);
        Click(Open<Setting>(PanelKey.Setting)!.btn_home!);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene && Map() is not null, 5), "home leads to the lobby");
        host.RunSeconds(1.2f);
        Assert.True(Heard, "back in the lobby the music plays again");
        Assert.Empty(Errors);
    }
}
