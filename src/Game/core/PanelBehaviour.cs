using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// What the panel bases share: the path the panel was opened under, event-bus subscriptions filed
/// under the panel's identity and dropped when it is destroyed, and closing.
/// </summary>
public abstract class PanelBehaviour : Component, IPanel
{
    /// <summary>The path the panel was opened under; concrete panels set it when they start.</summary>
    public string panelKey = "";

    public void AddListener(EventKey key, Action<object?> action) => EventCenter.Add(key, InstanceId, action);

    public void AddListener(EventKey key, Action action) => EventCenter.Add(key, InstanceId, _ => action());

    public virtual void Show()
    {
    }

    public virtual void Show(object? obj)
    {
    }

    public abstract void Hide();

    public void ClosePanel()
    {
        UIManager.Hide(panelKey);
        transform.DOKill();
        // A panel that never set its path would stay behind, invisible and catching the pointer.
        if (!gameObject.IsDestroyed)
            DestroyImmediate(gameObject);
    }

    protected override void OnDestroy()
    {
        if (EventCenter.enable)
            EventCenter.Remove(InstanceId);
    }
}
