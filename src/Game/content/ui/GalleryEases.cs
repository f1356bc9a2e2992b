using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The gallery's page of eases: each curve over time, with a dot riding a real tween of that ease.</summary>
internal static class GalleryEases
{
    public static RectTransform Build(RectTransform page)
    {
        var eases = Enum.GetValues<Ease>();
        const float pitchX = 350, pitchY = 150;
        for (int i = 0; i < eases.Length; i++)
        {
            var ease = eases[i];
            // Linear alone on the first row, then the In / Out / InOut columns of each family.
            int row = i == 0 ? 0 : (i - 1) / 3 + 1, col = i == 0 ? 1 : (i - 1) % 3;
            var pos = new Vector2((col - 1) * pitchX, -80 - row * pitchY);
            var plot = UiFactory.Rect(page, "plot_" + ease, pos, new Vector2(EasePlot.Width, EasePlot.Height), new Vector2(0.5f, 1));
            var image = plot.gameObject.AddComponent<Image>();
            image.sprite = EasePlot.Get(ease);
            image.raycastTarget = false;
            UiFactory.Label(plot, "name", ease.ToString(), 26, new Vector2(-EasePlot.Width / 2 + 110, EasePlot.Height / 2 - 22),
                new Vector2(200, 34), TextAnchor.MiddleLeft, SkinColors.textDim);
            Ride(plot, ease);
        }
        return page;
    }

    static void Ride(RectTransform plot, Ease ease)
    {
        var dot = UiFactory.Image(plot, "dot", UiSkin.Dot, Vector2.Zero, new Vector2(18, 18), SkinColors.lightTeal);
        dot.raycastTarget = false;
        var rt = dot.rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        Vector2 start = EasePlot.At(ease, 0, 0), end = EasePlot.At(ease, 1, 1);
        rt.anchoredPosition = start;
        rt.DOAnchorPosX(end.X, 1.6f).SetEase(Ease.Linear).SetLoops(-1);
        rt.DOAnchorPosY(end.Y, 1.6f).SetEase(ease).SetLoops(-1);
    }
}
