/*
 * Checks that the fields of AudioCollection and the sounds named in the cue catalogue lead to
 * registered clips, and that a clip is drawn only when its samples are asked for. xUnit builds a
 * new instance for each test, so the constructor registers the sounds anew before every one. The
 * tests reach clips by two paths, the collection's fields and Resources.Load by name, and compare
 * the results by reference. Two tests replace the asset with a factory that gives null, and must
 * register again before they can see clips.
 */
using System.Reflection;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Content;

public class AudioCollectionTests : GameTest
{
    public AudioCollectionTests()
    {
        SoundContent.Register();
    }

    [Fact]
    public void Every_clip_the_game_plays_is_a_registered_mono_clip()
    {
        var collection = AudioCollection.self;
        // The filter on the field type leaves out combos, which is an array; its clips are
        // compared one by one at the end.
        foreach (var field in typeof(AudioCollection).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
        {
            var clip = (AudioClip?)field.GetValue(collection);
            Assert.True(clip is not null, $"{field.Name} has no clip");
            // Same compares references: an equal clip built separately would fail, so the field
            // and the name must share one object.
            Assert.Same(Resources.Load<AudioClip>(SoundContent.ClipName(field.Name)), clip);
            Assert.True(clip.channels == 1 && clip.frequency == 44100, $"{field.Name} is {clip.channels} channels at {clip.frequency} Hz");
        }
        Assert.Equal(SoundContent.ComboCount, collection.combos.Length);
        for (int i = 0; i < collection.combos.Length; i++)
            Assert.Same(Resources.Load<AudioClip>(SoundContent.ComboName(i)), collection.combos[i]);
    }

    [Fact]
    public void The_collection_holds_the_clips_under_the_names_the_game_uses_in_order()
    {
        string[] expected =
        [
            "bgm", "按钮点击", "登录霓虹灯", "击球强", "击球弱", "撞库", "撞球轻", "撞球重", "撞到坡", "撞到库", "移动齿轮",
            "生命减少", "生命获得", "获得道具手", "结算失败", "复活倒计时", "白球洗澡", "combos", "fantastic", "点击球",
            "硬币的弹起", "硬币的旋转", "硬币的砸", "结算界面划入1", "结算界面划入2", "upgrade按键点击音效", "融合能量球",
            "金币飞行", "升星音效", "升星音效2", "金币变化的音效", "出现道具的音效", "点击3个技能球的音效", "球体箱子旋转",
            "球体箱子跳出", "球体爆开", "卡片翻转", "卡片闪光", "卡片回收", "转盘启动", "转盘奖励获得", "转盘转动", "大齿轮",
            "小齿轮", "连续齿轮", "收缩齿轮", "时钟", "fire",
        ];
        // The comparison goes by position, so adding, renaming or moving a public instance field
        // fails here until the list above follows.
        Assert.Equal(expected, typeof(AudioCollection).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name));
    }

    [Fact]
    public void Every_aiming_sound_the_cue_catalogue_names_is_registered()
    {
        Assert.Equal(24, CUE_DATA.Count());
        foreach (var cue in CUE_DATA.self.datas)
        {
            Assert.NotEmpty(cue.ac_move);
            // The pattern fails on null too, so an unregistered name and a clip without samples
            // give the same message.
            foreach (string name in cue.ac_move)
                Assert.True(Resources.Load<AudioClip>(name) is { channels: 1, samplesPerChannel: > 0 }, $"{name} of {cue.id} is missing");
        }
    }

    [Fact]
    public void A_finer_cue_rings_longer_when_aimed()
    {
        float Length(CueRank rank) => Resources.Load<AudioClip>(CUE_DATA.self.datas.First(c => c.rank == rank).ac_move[0])!.length;

        var ranks = Enum.GetValues<CueRank>();
        // GetValues sorts by numeric value, so each rank is held against the one just below it;
        // equal lengths fail.
        for (int i = 1; i < ranks.Length; i++)
            Assert.True(Length(ranks[i]) > Length(ranks[i - 1]), $"{ranks[i]} is no longer than {ranks[i - 1]}");
    }

    [Fact]
    public void Registering_and_loading_draws_no_sound_until_a_clip_is_played()
    {
        var collection = AudioCollection.self;
        var clips = SoundMeasure.AllClipNames().Select(SoundMeasure.Clip).ToList();
        Assert.Contains(collection.bgm, clips);
        // This must come before any GetSamples call, which would set isMade.
        Assert.All(clips, clip => Assert.False(clip.isMade, $"{clip.name} was drawn before it was played"));
        Assert.True(clips[0].length > 0, "a clip knows its length before it is drawn");

        collection.撞库!.GetSamples();
        Assert.True(collection.撞库.isMade);
        Assert.False(collection.撞球重!.isMade, "playing one clip drew another");
    }

    [Fact]
    public void Without_the_asset_every_clip_is_missing_and_nothing_throws()
    {
        // Replaces what the constructor registered; the collection must still come back as an
        // object, with null clips and four empty combo places.
        Resources.Register<AudioCollection>(AudioCollection.AssetName, () => null);

        var collection = AudioCollection.self;

        Assert.Null(collection.bgm);
        Assert.Null(collection.fire);
        Assert.Equal(4, collection.combos.Length);
        Assert.All(collection.combos, Assert.Null);

        // Registering again must win over the null factory, even though the empty collection has
        // already been read.
        SoundContent.Register();
        Assert.NotNull(AudioCollection.self.bgm);
    }

    [Fact]
    public void Starting_the_game_registers_the_sounds()
    {
        Resources.Register<AudioCollection>(AudioCollection.AssetName, () => null);

        GameSetup.Start(new GameOptions());

        Assert.NotNull(AudioCollection.self.撞球重);
        Assert.NotNull(Resources.Load<AudioClip>(CUE_DATA.GetItem(CueID.ID_24)!.ac_move[^1]));
    }
}
