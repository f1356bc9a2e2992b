using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The black strip behind the banner; shows the banner when the lobby asks for it.</summary>
public sealed class Banner : EventBehaviour
{
    public GameObject? obj_black;
    public RectTransform? trans_back;

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        obj_black?.SetActive(true);
        AddListener(EventKey.ShowBanner, SDKManager.ShowBanner);
        if (!LocalAdNetwork.IsTablet() && trans_back is not null)
            trans_back.sizeDelta = new(trans_back.sizeDelta.X, 55 * LocalAdNetwork.GetScreenDensity());
    }
}
