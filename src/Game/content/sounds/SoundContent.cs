/*
 * Ties sound recipes to asset names, then reads them back by the same names to fill the audio
 * collection. Register hands Resources one factory per clip, plus MakeCollection for the
 * collection itself. When MakeCollection runs, it walks the same table and the same combo count,
 * so both passes must build names through ClipName and ComboName. Cue sounds take their names from
 * the cue catalogue and are not put into the collection here.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Registers every sound of the game as a named asset: the clips "audio/{field}" of the audio
/// collection, the collection itself ("data/audio"), and the aiming sounds the cue catalogue names
/// for each cue, made for the cue's rank. Registering draws nothing; each clip is drawn when first played.
/// </summary>
internal static class SoundContent
{
    /// <summary>
    /// Each field name serves twice: as the end of the asset name and as the reflection target in
    /// MakeCollection. It must therefore name a public field that can hold an AudioClip; nameof
    /// keeps it in step when a field is renamed.
    /// </summary>
    static readonly (string field, SoundRecipe recipe)[] s_clips =
    [
        (nameof(AudioCollection.bgm), LobbyTune.Recipe),
        (nameof(AudioCollection.按钮点击), UiSounds.Click),
        (nameof(AudioCollection.登录霓虹灯), MachineSounds.Neon),
        (nameof(AudioCollection.击球强), TableSounds.StrongStroke),
        (nameof(AudioCollection.击球弱), TableSounds.WeakStroke),
        (nameof(AudioCollection.撞库), TableSounds.Cushion),
        (nameof(AudioCollection.撞球轻), TableSounds.LightClick),
        (nameof(AudioCollection.撞球重), TableSounds.HardClick),
        (nameof(AudioCollection.撞到坡), TableSounds.Slope),
        (nameof(AudioCollection.撞到库), TableSounds.PocketDrop),
        (nameof(AudioCollection.移动齿轮), MachineSounds.AimGear),
        (nameof(AudioCollection.生命减少), RewardSounds.LifeLost),
        (nameof(AudioCollection.生命获得), RewardSounds.LifeGained),
        (nameof(AudioCollection.获得道具手), UiSounds.HandItem),
        (nameof(AudioCollection.结算失败), RewardSounds.Defeat),
        (nameof(AudioCollection.复活倒计时), RewardSounds.Countdown),
        (nameof(AudioCollection.白球洗澡), TableSounds.Scratch),
        (nameof(AudioCollection.fantastic), RewardSounds.Fantastic),
        (nameof(AudioCollection.点击球), UiSounds.BallTap),
        (nameof(AudioCollection.硬币的弹起), RewardSounds.CoinBounce),
        (nameof(AudioCollection.硬币的旋转), RewardSounds.CoinSpin),
        (nameof(AudioCollection.硬币的砸), RewardSounds.CoinLand),
        (nameof(AudioCollection.结算界面划入1), RewardSounds.Victory),
        (nameof(AudioCollection.结算界面划入2), UiSounds.PanelIn),
        (nameof(AudioCollection.upgrade按键点击音效), UiSounds.UpgradeClick),
        (nameof(AudioCollection.融合能量球), RewardSounds.EnergyMerge),
        (nameof(AudioCollection.金币飞行), RewardSounds.CoinFlight),
        (nameof(AudioCollection.升星音效), RewardSounds.StarUp),
        (nameof(AudioCollection.升星音效2), RewardSounds.StarUp2),
        (nameof(AudioCollection.金币变化的音效), RewardSounds.CoinCount),
        (nameof(AudioCollection.出现道具的音效), UiSounds.ItemAppears),
        (nameof(AudioCollection.点击3个技能球的音效), UiSounds.AbilityTap),
        (nameof(AudioCollection.球体箱子旋转), RewardSounds.BoxSpin),
        (nameof(AudioCollection.球体箱子跳出), RewardSounds.BoxJump),
        (nameof(AudioCollection.球体爆开), RewardSounds.BallBurst),
        (nameof(AudioCollection.卡片翻转), UiSounds.CardFlip),
        (nameof(AudioCollection.卡片闪光), UiSounds.CardFlash),
        (nameof(AudioCollection.卡片回收), UiSounds.CardRetract),
        (nameof(AudioCollection.转盘启动), UiSounds.WheelOpen),
        (nameof(AudioCollection.转盘奖励获得), RewardSounds.WheelPrize),
        (nameof(AudioCollection.转盘转动), MachineSounds.WheelTurn),
        (nameof(AudioCollection.大齿轮), MachineSounds.BigGear),
        (nameof(AudioCollection.小齿轮), MachineSounds.SmallGear),
        (nameof(AudioCollection.连续齿轮), MachineSounds.GearRun),
        (nameof(AudioCollection.收缩齿轮), MachineSounds.GearRetract),
        (nameof(AudioCollection.时钟), MachineSounds.Clock),
        (nameof(AudioCollection.fire), MachineSounds.Fire),
    ];

    /// <summary>
    /// Levels run from 0 to 3. Level 3 already plays all five steps of the combo recipe, so a
    /// further level would be higher and louder but gain no extra note.
    /// </summary>
    public const int ComboCount = 4;

    public static string ClipName(string field) => "audio/" + field;

    /// <summary>
    /// Turns a zero-based index into a one-based name: 0 gives "audio/combo_1" and 3 gives
    /// "audio/combo_4".
    /// </summary>
    public static string ComboName(int index) => $"audio/combo_{index + 1}";

    public static void Register()
    {
        foreach (var (field, recipe) in s_clips)
            RegisterClip(ClipName(field), recipe);
        for (int i = 0; i < ComboCount; i++)
            RegisterClip(ComboName(i), RewardSounds.Combo(i));
        foreach (var cue in CUE_DATA.self.datas)
        {
            for (int i = 0; i < cue.ac_move.Length; i++)
            {
                // Empty slots are skipped but still count: with slot 0 empty, slot 1 is still made
                // as move 2. The catalogue's name is used as it stands, without the "audio/"
                // prefix.
                if (!string.IsNullOrEmpty(cue.ac_move[i]))
                    RegisterClip(cue.ac_move[i], CueMoveSounds.Move(cue.rank, (int)cue.id, i + 1));
            }
        }
        // Passed as a factory and registered last, because it loads the clips by the names
        // registered above.
        Resources.Register(AudioCollection.AssetName, MakeCollection);
    }

    /// <summary>
    /// The lambda captures this call's own recipe and name, so ToClip runs only when the factory is
    /// invoked.
    /// </summary>
    static void RegisterClip(string name, SoundRecipe recipe) => Resources.Register(name, () => recipe.ToClip(name));

    static AudioCollection MakeCollection()
    {
        var collection = new AudioCollection();
        // GetField finds only public fields and returns null otherwise, which would throw here.
        foreach (var (field, _) in s_clips)
            typeof(AudioCollection).GetField(field)!.SetValue(collection, Resources.Load<AudioClip>(ClipName(field)));
        // Array position equals combo level, so combos[0] holds "audio/combo_1".
        collection.combos = [.. Enumerable.Range(0, ComboCount).Select(i => Resources.Load<AudioClip>(ComboName(i)))];
        return collection;
    }
}
