using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The player's coin balance, abbreviated, kept up to date on any screen.</summary>
public class Coins : EventBehaviour
{
    public Text? txt_coin;

    protected override void Start()
    {
        refresh();
        AddListener(EventKey.CoinsChange, refresh);
    }

    public void refresh()
    {
        if (txt_coin is not null)
            txt_coin.text = Mtool.CoinsK();
    }
}
