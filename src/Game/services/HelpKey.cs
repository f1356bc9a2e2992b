using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The help action on every screen: F1 (the pad's Back) opens the help over what is shown, and again closes it.</summary>
public sealed class HelpKey : Component
{
    public static HelpKey Create()
    {
        var go = new GameObject("help_key");
        DontDestroyOnLoad(go);
        return go.AddComponent<HelpKey>();
    }

    protected override void Update()
    {
        if (!Controls.Down(KeyAction.Help) || GameObject.Find("Canvas") is null)
            return;
        // A key being chosen on the rebinding screen may be the help key itself.
        if (UIManager.self?.dic.TryGetValue(PanelKey.Keys, out var keys) == true && keys.GetComponent<KeysPanel>()?.waitingCell is not null)
            return;
        if (UIManager.self?.dic.TryGetValue(PanelKey.Help, out var open) == true && open.GetComponent<HelpPanel>() is { } help)
            help.Hide();
        else
            UIManager.Show(PanelKey.Help);
    }
}
