namespace PocketPuzzle.Game;

/// <summary>A full-screen panel that animates itself; closing removes it at once.</summary>
public class EventFullPanel : PanelBehaviour
{
    public void AddListener(EventKey key, string action) => EventCenter.Add(key, InstanceId, obj => StartCoroutine(action, obj));

    public override void Hide() => ClosePanel();
}
