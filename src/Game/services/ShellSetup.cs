using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Registers the shell's assets (the start-screen animations, the settings screens, the rating
/// prompt) and makes the managers that live for the whole run, whichever scene it starts in.
/// </summary>
public static class ShellSetup
{
    public static void Register()
    {
        StartVideos.Register();
        ShellTemplates.Register();
        ControlsTemplates.Register();
        ShellGallery.Register();
    }

    /// <summary>After the data manager: every manager below reads the loaded settings.</summary>
    public static void CreateManagers()
    {
        _ = UIManager.self;
        TextSize.Apply();
        ReducedMotion.Apply();
        // Marked at once: they are made before the first scene, whose loading would sweep them away.
        EngineObject.DontDestroyOnLoad(AudioManager.Create().gameObject);
        if (SDKManager.self is null && GameObject.Find("SDKManager") is null)
            EngineObject.DontDestroyOnLoad(new GameObject("SDKManager").AddComponent<SDKManager>().gameObject);
        if (GameObject.Find("Banner") is null)
            EngineObject.DontDestroyOnLoad(CreateBanner());
        if (GameObject.Find("help_key") is null)
            HelpKey.Create();
        if (GameObject.Find(nameof(UnsavedProgressNotice)) is null)
            EngineObject.DontDestroyOnLoad(new GameObject(nameof(UnsavedProgressNotice)).AddComponent<UnsavedProgressNotice>().gameObject);
    }

    /// <summary>The black strip the banner sits on, under every scene's own screens.</summary>
    static GameObject CreateBanner()
    {
        var go = new GameObject("Banner", ui: true);
        go.AddComponent<Canvas>().sortingOrder = -1;
        var black = GameObject.CreateUI("obj_black", go.transform);
        var rt = black.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(0.5f, 0);
        rt.sizeDelta = new Vector2(0, 50);
        var image = black.AddComponent<Image>();
        image.color = Color.black;
        image.raycastTarget = false;
        black.SetActive(false);
        var banner = go.AddComponent<Banner>();
        banner.obj_black = black;
        banner.trans_back = rt;
        return go;
    }
}
