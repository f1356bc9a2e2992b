namespace PocketPuzzle.Engine;

/// <summary>
/// The layout pass: from the top down, each object first takes its fitted size, then its layout
/// group places its children, so inner groups arrange inside the sizes outer groups gave them. It
/// runs every frame after the updates; code that reads positions right after changing children asks
/// for it at once.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree of <paramref name="root"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    internal static void RebuildAll()
    {
        var canvases = Canvas.enabledCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].FindParentCanvas() is null)
                Rebuild(canvases[i].transform);
        }
    }

    static void Rebuild(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
            return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { isActiveAndEnabled: true } fitter)
                fitter.Fit();
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { isActiveAndEnabled: true } group)
                group.Arrange();
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
            Rebuild(children[i]);
    }
}
