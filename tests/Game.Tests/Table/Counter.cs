/*
 * Subscribes to four bus events in Awake and looks up each callback only when its event arrives,
 * so tests can assign them after adding the component; unset ones are skipped.
 */
namespace PocketPuzzle.Game.Tests.Table;

/// <summary>Counts what the table raises on the bus.</summary>
internal sealed class Counter : EventBehaviour
{
    public Action? onJinDong, onXiZao, onFangQiu, onShootOver;

    protected override void Awake()
    {
        AddListener(EventKey.JinDong, () => onJinDong?.Invoke());
        AddListener(EventKey.XiZao, () => onXiZao?.Invoke());
        AddListener(EventKey.FangQiu, () => onFangQiu?.Invoke());
        AddListener(EventKey.ShootOver, () => onShootOver?.Invoke());
    }
}
