namespace PocketPuzzle.Game;

/// <summary>Listens to the shot's events on the bus for a <see cref="ShotTable"/>.</summary>
internal sealed class ShotWatch : EventBehaviour
{
    public ShotTable? table;

    protected override void Awake()
    {
        AddListener(EventKey.Shoot, () => table?.OnStroke());
        AddListener(EventKey.JinDong, () => table?.OnPocketed());
        AddListener(EventKey.XiZao, () => table?.Record(ShotEvents.Scratch, 0, null));
        AddListener(EventKey.FangQiu, () => table?.Record(ShotEvents.BallInHand, 0, null));
    }
}
