namespace PocketPuzzle.Engine;

/// <summary>
/// Marks a part of the interface whose texts grow by <see cref="scale"/>, a player's text-size
/// choice: each text beneath takes the largest size up to its own times the scale that still fits
/// its rectangle, and never less than its own (a best-fit text raises its upper bound instead).
/// The words on controls (a button's label, a switch's word) keep their size: the control's face is
/// drawn around them, and a label grown to the edges of its face would crowd what else is on it.
/// </summary>
public sealed class TextSizeScope : Component
{
    public const float MaxScale = 2;

    static UIState ui => EngineContext.current.ui;

    /// <summary>Changes whenever a text may have to grow or shrink: the scale changed, or a scope came or went.</summary>
    internal static int version => ui.textSizeVersion;

    /// <summary>How much larger texts in scopes may grow, from 1 (as designed) to <see cref="MaxScale"/>.</summary>
    public static float scale
    {
        get => ui.textScale;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 1, MaxScale) : 1;
            var state = ui;
            if (v == state.textScale)
                return;
            state.textScale = v;
            state.textSizeVersion++;
        }
    }

    protected override void OnEnable() => ui.textSizeVersion++;

    protected override void OnDisable() => ui.textSizeVersion++;

    /// <summary>The growth of a text at <paramref name="where"/>: the scale inside an enabled scope and not on a control, else 1.</summary>
    internal static float GrowthAt(Transform where)
    {
        float scale = ui.textScale;
        if (scale == 1)
            return 1;
        for (var t = where; t is not null; t = t.parent)
        {
            if (t.GetComponent<Selectable>() is not null)
                return 1;
            if (t.GetComponent<TextSizeScope>() is { isActiveAndEnabled: true })
                return scale;
        }
        return 1;
    }
}
