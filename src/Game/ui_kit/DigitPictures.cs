using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Which digit picture a position of a digit display shows.</summary>
internal static class DigitPictures
{
    /// <summary>The picture of the digit at <paramref name="index"/> of <paramref name="value"/>; null where there is no digit (the position is hidden).</summary>
    public static Sprite? At(string? value, int index, Sprite[] sprites)
    {
        if (value is null || index >= value.Length)
            return null;
        int digit = value[index] - '0';
        return digit >= 0 && digit <= 9 && digit < sprites.Length ? sprites[digit] : null;
    }
}
