using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The on-screen toast and the short forms of big numbers.</summary>
public static class Mtool
{
    /// <summary>Shows <paramref name="info"/> for a few seconds at the bottom of the window.</summary>
    public static void MakeToast(string info) => Toast.Show(info, Toast.LongSeconds);

    // One style on every screen: commas between thousands and a point before decimals, whatever the
    // machine's language, so that "8,750" in the lobby reads the same in a level.
    static readonly CultureInfo s_numbers = CultureInfo.InvariantCulture;

    /// <summary>Numbers from 10,000 up in thousands, millions or billions with two decimals; smaller ones in full ("9,999").</summary>
    public static string NumberK(int num)
    {
        if (num >= 1_000_000_000)
            return string.Format(s_numbers, "{0:f2}B", num / 1e9);
        if (num >= 1_000_000)
            return string.Format(s_numbers, "{0:f2}M", num / 1e6);
        if (num >= 10_000)
            return string.Format(s_numbers, "{0:f2}K", num / 1e3);
        return Number(num);
    }

    /// <summary>A number in full with commas between thousands ("11,000").</summary>
    public static string Number(long num) => num.ToString("N0", s_numbers);

    /// <summary>The player's coins as the coin displays show them: in full, with commas.</summary>
    public static string CoinsK() => Number(PLAYER.data.coins);

    /// <summary>Keeps a label (a number above all) on one line inside its box: a long value shrinks instead of wrapping.</summary>
    public static Text FitOneLine(Text label, int smallest = 12)
    {
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextMaxSize = label.fontSize;
        label.resizeTextMinSize = Math.Min(smallest, label.fontSize);
        label.resizeTextForBestFit = true;
        return label;
    }
}
