/*
 * Sets up the lobby's screens in one call: the pictures are registered first, then a builder for
 * each panel under UIManager.root_path plus its key, and last the developer's scenes that open
 * those panels.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>Registers the lobby's screens: their pictures, their panel layouts and the developer's page showing them.</summary>
public static class ScreenPanels
{
    public static void Register()
    {
        ScreenArt.Register();
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.SpinPanel, SpinPanelTemplate.Build, ui: true);
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.GetSuiPian, SuiPianTemplate.Build, ui: true);
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.CuePanel, CuePanelTemplates.BuildGallery, ui: true);
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.CueSelectPanel, CuePanelTemplates.BuildSelect, ui: true);
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.TryCue, TryCueTemplate.Build, ui: true);
        Resources.RegisterTemplate(UIManager.root_path + PanelKey.NengLi, NengLiTemplate.Build, ui: true);
        // ScreensScene has a row for each key registered above; a new panel needs one there too to
        // get a button.
        ScreensScene.Register();
    }
}
