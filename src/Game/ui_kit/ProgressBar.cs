using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A bar that fills from the left as work goes on; it never takes the pointer.</summary>
public static class ProgressBar
{
    /// <summary>Adds the bar's track under <paramref name="parent"/>; its fill, empty, to set the amount on.</summary>
    public static Image Add(Transform parent, Vector2 position, Vector2 size)
    {
        var track = UiFactory.Image(parent, "progress", UiSkin.SliderTrack, position, size);
        track.raycastTarget = false;
        var fill = UiFactory.Image(UiFactory.Stretch(track.transform, "fill"), UiSkin.SliderFill);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        fill.raycastTarget = false;
        return fill;
    }
}
