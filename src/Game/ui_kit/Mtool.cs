using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The on-screen toast and the short forms of big numbers.</summary>
public static class Mtool
{
    /// <summary>Shows <paramref name="info"/> for a few seconds at the bottom of the window.</summary>
    public static void MakeToast(string info) => Toast.Show(info, Toast.LongSeconds);

    /// <summary>Numbers from 10,000 up in thousands, millions or billions with two decimals (in the player's culture); smaller ones in full.</summary>
    public static string NumberK(int num)
    {
        var culture = CultureInfo.CurrentCulture;
        if (num >= 1_000_000_000)
            return string.Format(culture, "{0:f2}B", num / 1e9);
        if (num >= 1_000_000)
            return string.Format(culture, "{0:f2}M", num / 1e6);
        if (num >= 10_000)
            return string.Format(culture, "{0:f2}K", num / 1e3);
        return string.Format(culture, "{0}", num);
    }

    public static string CoinsK() => NumberK(PLAYER.data.coins);
}
