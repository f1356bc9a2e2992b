namespace PocketPuzzle.Game.Tests.Lobby;

/// <summary>A screen the lobby opens in a test: it remembers its argument, and closes on request.</summary>
public sealed class ProbePanel : PanelBehaviour
{
    public static readonly List<(string path, object? arg)> opened = [];

    public override void Show(object? obj) => opened.Add((gameObject.name, obj));

    public override void Hide() => Destroy(gameObject);
}
