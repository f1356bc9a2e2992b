using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The player's text size for the panels: the designed size, or larger wherever a text's box has room.</summary>
public static class TextSize
{
    /// <summary>The sizes offered, in percent of the designed size.</summary>
    public static readonly int[] choices = [100, 125, 150];

    /// <summary>The offered size nearest to <paramref name="percent"/> (a hand-edited file may hold anything).</summary>
    public static int Nearest(int percent) => choices.MinBy(c => Math.Abs((long)c - percent));

    /// <summary>Makes the stored choice the size of every panel's texts, shown or to come.</summary>
    public static void Apply() => TextSizeScope.scale = Nearest(SETTING.data.text_size) / 100f;

    /// <summary>Lets the texts of <paramref name="panel"/> follow the choice.</summary>
    public static void Scope(GameObject? panel)
    {
        if (panel is not null && panel.GetComponent<TextSizeScope>() is null)
            panel.AddComponent<TextSizeScope>();
    }
}
