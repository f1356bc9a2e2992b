using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The black strip behind the banner, shown only while a banner shows; shows the banner when the lobby asks for it.</summary>
public sealed class Banner : EventBehaviour
{
    public GameObject? obj_black;
    public RectTransform? trans_back;

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        AddListener(EventKey.ShowBanner, SDKManager.ShowBanner);
        Follow();
    }

    protected override void LateUpdate() => Follow();

    // The backing would be a bare black box without a banner on it; its height follows the window.
    void Follow()
    {
        bool shown = LocalAdNetwork.banner is { visible: true };
        if (obj_black is not null && obj_black.activeSelf != shown)
            obj_black.SetActive(shown);
        if (!LocalAdNetwork.IsTablet() && trans_back is not null && trans_back.sizeDelta.Y != BannerStrip.pixels)
            trans_back.sizeDelta = new(trans_back.sizeDelta.X, BannerStrip.pixels);
    }
}
