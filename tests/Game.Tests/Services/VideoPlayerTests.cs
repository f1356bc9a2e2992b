/*
 * Checks the video player against a small drawn clip whose red level tells which frame is showing,
 * and the two components that pass its picture on to a UI image or a sprite. Prepared builds a
 * player and waits in real time until its clip is drawn. After that, playback follows the host's
 * clock, so RunSeconds decides which frame is due.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Services;

/// <summary>
/// The counting clip has five frames at ten a second and lasts half a second. Its painter gets t as
/// a fraction of the clip: frame 2 arrives as 0.4, and 0.4 × 5 × 10 gives red 20.
/// </summary>
public sealed class VideoPlayerTests : ShellTest
{
    /// <summary>Frame n fills the picture with a red level of 10 × n.</summary>
    static readonly VideoClip s_counting = new("counting", 10, 5,
        (painter, t) => painter.FillAll(new Color(t * 5 * 10 / 255f, 0, 0, 1)));

    /// <summary>
    /// Returns a player that is ready but not yet playing. The time limit turns a clip that never
    /// gets ready into a failed assertion rather than an endless wait.
    /// </summary>
    VideoPlayer Prepared(bool loop)
    {
        var player = new GameObject("video").AddComponent<VideoPlayer>();
        player.clip = s_counting;
        player.targetTexture = new Texture2D(8, 4);
        player.isLooping = loop;
        player.Prepare();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!player.isPrepared && DateTime.UtcNow < deadline)
        {
            host.RunFrames(1);
            Thread.Sleep(2);
        }
        Assert.True(player.isPrepared);
        return player;
    }

    static int Red(Texture2D texture) => texture.pixels[0].r;

    [Fact]
    public void Frames_follow_the_clock_and_a_clip_that_does_not_loop_holds_its_last_frame()
    {
        var player = Prepared(loop: false);
        player.frame = 0;
        player.Play();
        // No host frame has run since Play, so the first picture must already be there.
        Assert.Equal(0, Red(player.texture!));
        // 0.25 seconds at ten frames a second is 2.5, which shows frame 2.
        host.RunSeconds(0.25f);
        Assert.Equal(20, Red(player.texture!));

        host.RunSeconds(1);
        Assert.False(player.isPlaying);
        Assert.Equal(4, player.frame);
        Assert.Equal(40, Red(player.texture!));
    }

    [Fact]
    public void A_looping_clip_starts_over()
    {
        var player = Prepared(loop: true);
        player.Play();
        // 0.62 seconds is 6.2 frames; after five the clip starts over, which leaves frame 1.
        host.RunSeconds(0.62f);

        Assert.True(player.isPlaying);
        Assert.Equal(1, player.frame);
        Assert.Equal(10, Red(player.texture!));
    }

    [Fact]
    public void Without_a_clip_nothing_is_ever_prepared_and_the_picture_stays_as_it_was()
    {
        var player = new GameObject("video").AddComponent<VideoPlayer>();
        player.targetTexture = new Texture2D(2, 2);
        player.Play();
        host.RunFrames(10);

        Assert.False(player.isPrepared);
        Assert.Equal(0, player.targetTexture.version);
    }

    [Fact]
    public void The_image_display_shows_the_player_once_prepared()
    {
        var go = GameObject.CreateUI("display");
        var image = go.AddComponent<RawImage>();
        var show = go.AddComponent<VideoPlayerToImage>();
        show.vp = Prepared(loop: true);
        show.img = image;
        host.RunFrames(1);

        Assert.Same(show.vp.texture, image.texture);
    }

    [Fact]
    public void The_sprite_display_copies_each_new_frame_into_one_texture_of_its_own()
    {
        var player = Prepared(loop: true);
        var spr = new GameObject("sign").AddComponent<SpriteRenderer>();
        var show = spr.gameObject.AddComponent<VideoPlayerToSpriteRenderer>();
        show.vp = player;
        show.spr = spr;
        player.Play();
        host.RunFrames(1);
        var first = spr.sprite!;
        host.RunSeconds(0.25f);

        // The sprite must own its texture, keep that same object from frame to frame, and still
        // match the player's current picture.
        Assert.NotSame(player.texture, first.texture);
        Assert.Same(first.texture, spr.sprite!.texture);
        Assert.Equal(Red(player.texture!), Red(spr.sprite.texture));
        Assert.Equal(new Vector2(8, 4) / VideoPlayerToSpriteRenderer.PixelsPerUnit, spr.sprite.worldSize);
        Assert.Equal(new Vector2(0.5f, 0.5f), spr.sprite.pivot);
    }
}
