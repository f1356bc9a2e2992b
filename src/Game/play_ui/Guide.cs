using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The tutorial's glow that closes in on where the player should aim.</summary>
public class Guide : EventBehaviour
{
    public Image? img_guang;

    protected override void Awake()
    {
        base.Awake();
        if (img_guang is not null)
            img_guang.transform.localScale = new Vector3(3, 3, 1);
    }

    protected override void Start()
    {
        img_guang?.transform.DOScale(1, 1);
    }
}
