namespace PocketPuzzle.Engine;

/// <summary>Arranges layout groups at once, for code that reads positions right after changing children.</summary>
public static class LayoutRebuilder
{
    /// <summary>Arranges every layout group in the subtree of <paramref name="root"/>, outer groups first.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    static void Rebuild(Transform t)
    {
        if (!t.gameObject.activeInHierarchy)
            return;
        if (t.gameObject.GetComponent<HorizontalLayoutGroup>() is { isActiveAndEnabled: true } group)
            group.Arrange();
        foreach (var child in t.children)
            Rebuild(child);
    }
}
