namespace PocketPuzzle.Engine;

/// <summary>
/// Settings for a whole subtree: its <see cref="alpha"/> multiplies the alpha of every element below,
/// <see cref="interactable"/> false makes the controls below ignore input, and
/// <see cref="blocksRaycasts"/> false lets the pointer pass through the subtree.
/// </summary>
public sealed class CanvasGroup : Component
{
    [SerializeField] float _alpha = 1;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    public bool interactable = true;

    public bool blocksRaycasts = true;

    /// <summary>Stops the groups above from counting for this subtree.</summary>
    public bool ignoreParentGroups;
}
