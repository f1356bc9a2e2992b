using System.Globalization;

namespace PocketPuzzle.Game;

/// <summary>
/// The words of the ability screen: what an ability's value means (a longer path line in ball widths,
/// a higher item chance, more coins per win) and what the next step buys.
/// </summary>
public static class AbilityText
{
    /// <summary>A value of ability <paramref name="idx"/> as the player reads it: "+2 balls", "+5% items", "+15% coins".</summary>
    public static string Value(int idx, float value)
    {
        var culture = CultureInfo.InvariantCulture;
        if (idx == 1)
        {
            // One unit of path is one ball's width.
            int balls = (int)MathF.Round(value);
            return string.Format(culture, "+{0} {1}", balls, balls == 1 ? "ball" : "balls");
        }
        int percent = (int)MathF.Round(value * 100);
        return string.Format(culture, "+{0}% {1}", percent, idx == 2 ? "items" : "coins");
    }

    /// <summary>What the ability does, in a sentence.</summary>
    public static string Effect(int idx) => idx switch
    {
        1 => "The path of the ball you hit shows longer.",
        2 => "Items turn up in the pockets more often.",
        _ => "Every won level pays more coins.",
    };

    /// <summary>What the next step buys: its place among the ten steps of a star, or that all stars are earned.</summary>
    public static string NextStep(int idx)
    {
        if (NL_Tool.GetNengliStar(idx) >= NL_Tool.MaxStar)
            return Effect(idx) + "\nAll three stars are earned.";
        int step = NL_Tool.GetNengliLevel(idx) + 1;
        string when = step == 10 ? "this step earns the next star" : "the tenth earns the next star";
        return Effect(idx) + string.Format(CultureInfo.InvariantCulture, "\nStep {0} of 10: {1}.", step, when);
    }
}
