using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Content;

public class SoundClipTests : GameTest
{
    public SoundClipTests()
    {
        SoundContent.Register();
    }

    [Theory]
    [MemberData(nameof(SoundMeasure.AllClips), MemberType = typeof(SoundMeasure))]
    public void A_clip_is_clean_audible_and_the_length_it_announced(string name)
    {
        var clip = SoundMeasure.Clip(name);
        int announced = clip.samplesPerChannel;
        float[] x = clip.GetSamples();

        Assert.Equal(announced, x.Length);
        Assert.True(x.All(float.IsFinite), $"{name} holds a sample that is not a number");
        float peak = SoundMeasure.Peak(x);
        Assert.InRange(peak, 0.3f, 0.9f);
        // Between about -32 and -9 dB as heard: none lost under the others, none jumping out.
        Assert.InRange(SoundMeasure.HeardLoudness(x), 0.025, 0.35);
        Assert.True(Math.Abs(x.Average(v => (double)v)) < 0.005, $"{name} is off centre");
        if (clip != AudioCollection.self.bgm)
        {
            Assert.InRange(clip.length, 0.05f, 6f);
            Assert.True(Math.Abs(x[0]) < 0.01f && Math.Abs(x[^1]) < 0.01f, $"{name} starts or ends with a jump ({x[0]}, {x[^1]})");
        }
    }

    [Theory]
    [MemberData(nameof(SoundMeasure.AllClips), MemberType = typeof(SoundMeasure))]
    public void A_clip_comes_out_the_same_every_time_it_is_made(string name)
    {
        float[] first = SoundMeasure.Clip(name).GetSamples();
        Resources.UnloadAll();
        var again = SoundMeasure.Clip(name);
        Assert.False(again.isMade);
        Assert.Equal(first, again.GetSamples());
    }

    // What the game does with each clip limits its length: a sound repeated on a beat must end
    // before the next, a sound under an animation should last about as long as it.
    [Theory]
    [InlineData("转盘转动", 5.0, 6.0)]      // the wheel turns for 5 s
    [InlineData("复活倒计时", 0.1, 0.9)]    // one tick a second
    [InlineData("移动齿轮", 0.03, 0.15)]    // one owner at a time: a long clip would swallow the next notches
    [InlineData("大齿轮", 0.5, 3.0)]        // replayed every 3 to 6 s, one at a time
    [InlineData("时钟", 0.05, 1.0)]         // the minute hand ticks every 3 s
    [InlineData("球体箱子旋转", 0.4, 0.9)]  // the box spins for 0.6 s before it jumps
    [InlineData("融合能量球", 0.9, 1.6)]    // the merge waits 1.1 s
    [InlineData("撞球重", 0.05, 0.3)]       // clicks come in quick runs
    [InlineData("撞球轻", 0.05, 0.3)]
    [InlineData("按钮点击", 0.05, 0.3)]
    public void A_clip_lasts_as_long_as_its_moment_in_the_game(string field, double min, double max)
    {
        var clip = SoundMeasure.Clip(SoundContent.ClipName(field));
        Assert.InRange(clip.length, min, max);
    }

    // The gentle sound is played at a volume that rises to 1 just where the strong one takes over;
    // the strong one must not then be the quieter.
    [Theory]
    [InlineData("撞球轻", "撞球重")]
    [InlineData("击球弱", "击球强")]
    public void The_strong_sound_is_louder_than_the_gentle_one(string gentle, string strong)
    {
        float[] soft = SoundMeasure.Clip(SoundContent.ClipName(gentle)).GetSamples();
        float[] hard = SoundMeasure.Clip(SoundContent.ClipName(strong)).GetSamples();
        Assert.True(SoundMeasure.Peak(hard) > SoundMeasure.Peak(soft), "peak");
        double softLevel = SoundMeasure.HeardLoudness(soft), hardLevel = SoundMeasure.HeardLoudness(hard);
        Assert.True(hardLevel > softLevel * 1.12, $"{strong} is heard at {hardLevel:F3}, {gentle} at {softLevel:F3}");
    }

    [Fact]
    public void No_two_sounds_are_the_same()
    {
        var seen = new Dictionary<string, string>();
        foreach (string name in SoundMeasure.AllClipNames().Where(n => n != SoundContent.ClipName("bgm")))
        {
            float[] x = SoundMeasure.Clip(name).GetSamples();
            string key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(
                System.Runtime.InteropServices.MemoryMarshal.AsBytes(x.AsSpan())));
            Assert.False(seen.TryGetValue(key, out string? twin), $"{name} sounds exactly like {twin}");
            seen[key] = name;
        }
    }
}
