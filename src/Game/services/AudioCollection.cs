using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Every sound of the game, the asset "data/audio". A clip that is missing is null and plays nothing;
/// without the asset, <see cref="self"/> is an empty collection, so callers never have to check for it.
/// </summary>
public sealed class AudioCollection
{
    public const string AssetName = "data/audio";

    /// <summary>
    /// The collection, loaded on first use and then kept by the asset store. While the asset is
    /// missing each call gets a fresh empty one, so nothing written into it can linger.
    /// </summary>
    public static AudioCollection self => Resources.Load<AudioCollection>(AssetName) ?? new AudioCollection();

    public AudioClip? bgm;
    public AudioClip? 按钮点击;
    public AudioClip? 登录霓虹灯;
    public AudioClip? 击球强;
    public AudioClip? 击球弱;
    public AudioClip? 撞库;
    public AudioClip? 撞球轻;
    public AudioClip? 撞球重;
    public AudioClip? 撞到坡;
    public AudioClip? 撞到库;
    public AudioClip? 移动齿轮;
    public AudioClip? 生命减少;
    public AudioClip? 生命获得;
    public AudioClip? 获得道具手;
    public AudioClip? 结算失败;
    public AudioClip? 复活倒计时;
    public AudioClip? 白球洗澡;
    /// <summary>Combo sounds by level: a combo of 2 plays the first, 5 and more the fourth.</summary>
    public AudioClip?[] combos = new AudioClip?[4];
    public AudioClip? fantastic;
    public AudioClip? 点击球;
    public AudioClip? 硬币的弹起;
    public AudioClip? 硬币的旋转;
    public AudioClip? 硬币的砸;
    public AudioClip? 结算界面划入1;
    public AudioClip? 结算界面划入2;
    public AudioClip? upgrade按键点击音效;
    public AudioClip? 融合能量球;
    public AudioClip? 金币飞行;
    public AudioClip? 升星音效;
    public AudioClip? 升星音效2;
    public AudioClip? 金币变化的音效;
    public AudioClip? 出现道具的音效;
    public AudioClip? 点击3个技能球的音效;
    public AudioClip? 球体箱子旋转;
    public AudioClip? 球体箱子跳出;
    public AudioClip? 球体爆开;
    public AudioClip? 卡片翻转;
    public AudioClip? 卡片闪光;
    public AudioClip? 卡片回收;
    public AudioClip? 转盘启动;
    public AudioClip? 转盘奖励获得;
    public AudioClip? 转盘转动;
    public AudioClip? 大齿轮;
    public AudioClip? 小齿轮;
    public AudioClip? 连续齿轮;
    public AudioClip? 收缩齿轮;
    public AudioClip? 时钟;
    public AudioClip? fire;
}
