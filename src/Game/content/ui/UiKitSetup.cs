namespace PocketPuzzle.Game;

/// <summary>Makes the user-interface kit ready: the skin's pictures, the dialog layouts, the gallery, the focus ring and the frame-rate label.</summary>
public static class UiKitSetup
{
    public static void Start(GameOptions options)
    {
        UiSkin.Register();
        PanelTemplates.Register();
        GalleryScene.Register();
        FocusFrame.Create();
        FPS.Create(options.showFps);
    }
}
