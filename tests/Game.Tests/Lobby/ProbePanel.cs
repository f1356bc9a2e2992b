namespace PocketPuzzle.Game.Tests.Lobby;

/// <summary>A screen the lobby opens in a test: it remembers its argument, and closes on request.</summary>
public sealed class ProbePanel : PanelBehaviour
{
    // One list per test: tests run side by side, each on its thread.
    [ThreadStatic]
    static List<(string path, object? arg)>? t_opened;

    public static List<(string path, object? arg)> opened => t_opened ??= [];

    public override void Show(object? obj) => opened.Add((gameObject.name, obj));

    public override void Hide() => Destroy(gameObject);
}
