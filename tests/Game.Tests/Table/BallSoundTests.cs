using PocketPuzzle.Engine;
using static PocketPuzzle.Game.Tests.Table.TableFixture;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>What the balls make heard during real strokes.</summary>
public class BallSoundTests : GameTest
{
    sealed class Recorder : IAudioBackend
    {
        public readonly List<(AudioClip clip, float volume)> played = [];

        public IAudioVoice? Play(AudioClip clip, float volume, float pitch, bool loop, float startTime)
        {
            played.Add((clip, volume));
            return null;
        }
    }

    readonly Recorder recorder = new();

    public BallSoundTests()
    {
        SoundContent.Register();
        AudioOutput.backend = recorder;
    }

    public override void Dispose()
    {
        AudioOutput.backend = null;
        SETTING.data.MusicOn = true;
        base.Dispose();
    }

    List<(AudioClip clip, float volume)> Clicks()
    {
        var sounds = AudioCollection.self;
        return [.. recorder.played.Where(p => p.clip == sounds.撞球重 || p.clip == sounds.撞球轻)];
    }

    void Stroke(float strength)
    {
        using var table = new ShotTable(Shot(1, 0, strength, default, (0, 0, -2), (1, 0, 0)), host);
        table.Strike();
        // Up to just after the first contact, before the ball reaches a cushion.
        host.RunUntil(() => table.events.Any(e => e.kind == ShotEvents.Contact), 2);
    }

    [Fact]
    public void A_hard_hit_makes_one_heavy_click_at_full_volume_after_the_strong_stroke()
    {
        Stroke(1);
        var sounds = AudioCollection.self;
        Assert.Equal((sounds.击球强!, 1f), recorder.played[0]);
        Assert.Equal([(sounds.撞球重!, 1f)], Clicks());
    }

    [Fact]
    public void A_soft_hit_makes_one_light_click_as_loud_as_its_speed()
    {
        Stroke(0.1f);
        var sounds = AudioCollection.self;
        Assert.Equal(sounds.击球弱, recorder.played[0].clip);
        var click = Assert.Single(Clicks());
        Assert.Equal(sounds.撞球轻, click.clip);
        // 6.5 units a second at the stroke; the cloth turns the slide into a roll at five sevenths of
        // that before the ball, and the drag takes a little more: well under half of the click speed of 12.
        Assert.InRange(click.volume, 0.33f, 0.42f);
    }

    [Fact]
    public void Nothing_is_heard_while_effects_are_off()
    {
        SETTING.data.MusicOn = false;
        Stroke(1);
        Assert.Empty(recorder.played);
    }
}
