namespace PocketPuzzle.Game;

/// <summary>What a won level pays, handed to the victory screens.</summary>
public class SuccessData
{
    /// <summary>Grade of this win; stays <see cref="STAR.Locked"/> for reward levels.</summary>
    public STAR star;

    /// <summary>Coin multiplier of the bonus ability.</summary>
    public float beishu = 1;

    /// <summary>Base coins of this win.</summary>
    public int coins;
}
