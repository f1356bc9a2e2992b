using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The player's coins in the lobby's corner, kept current as screens spend or pay them.</summary>
public sealed class LobbyCoins : EventBehaviour
{
    public Text? txt_coins;

    protected override void Start()
    {
        Refresh();
        AddListener(EventKey.CoinsChange, Refresh);
    }

    void Refresh()
    {
        if (txt_coins is not null)
            txt_coins.text = Mtool.CoinsK();
    }
}
