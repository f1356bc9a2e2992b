using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Builds the scene "2.lobby": the level map under the lobby bar, and the settings menu.</summary>
internal static class LobbyScene
{
    public static void Build()
    {
        LobbyTemplates.Register();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.backgroundColor = SkinColors.deepTeal;
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<SafeCanvas>();
        UiFactory.Image(UiFactory.Stretch(canvas.transform, "bg"), UiSkin.Background).raycastTarget = false;

        var map = LobbyLayout.Map(canvas.transform);
        var bar = LobbyLayout.Bar(canvas.transform);
        LobbyLayout.Coins(canvas.transform);
        map.obj_mask = LobbyLayout.Blocker(canvas.transform);
        if (Resources.Load<GameObject>(SettingUI.AssetName) is { } menu)
            EngineObject.Instantiate(menu, canvas.transform);
        if (PlayScreen.autoplay)
            {
            var player = canvas.AddComponent<AutoLobby>();
            player.map = map;
            player.bar = bar;
        }
        // Nothing rolls in the lobby: a coarse step keeps its physics cheap. The cue ball refines it in a level.
        Time.fixedDeltaTime = 0.1f;
    }
}
