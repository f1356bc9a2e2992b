namespace PocketPuzzle.Engine;

/// <summary>
/// Sizes its own rectangle to what its layout group (or text, or picture) would like, per axis, in
/// the layout pass: the way a scroll view's content grows with the entries put into it.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit;
    public FitMode verticalFit;

    internal void Fit()
    {
        if (transform is not RectTransform rt || (horizontalFit == FitMode.Unconstrained && verticalFit == FitMode.Unconstrained))
            return;
        ILayoutElement? source = null;
        foreach (var component in gameObject.components)
        {
            if (component is ILayoutElement e && component.isActiveAndEnabled && (source is null || component is LayoutGroup))
                source = e;
        }
        if (source is null)
            return;
        if (horizontalFit == FitMode.PreferredSize)
            rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, source.preferredWidth);
        if (verticalFit == FitMode.PreferredSize)
            rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, source.preferredHeight);
    }
}
