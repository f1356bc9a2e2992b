using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The five-star rating prompt. Five stars lead to the game's page through a message box; fewer
/// only thank the player. Opening it marks the player as asked, whatever they then choose.
/// </summary>
public sealed class RatePanel : Component
{
    public const string AssetName = "Panel/Rate";

    public Transform? root;
    public Image? img_mask;
    public Button? btn_submit;
    public Button? btn_close;
    public Button? btn_star1;
    public Button? btn_star2;
    public Button? btn_star3;
    public Button? btn_star4;
    public Button? btn_star5;
    public Image[] img_stars = [];
    public Sprite? grey_star;
    public Sprite? shinny_star;
    public int star_num;

    bool _hiding;

    public static RatePanel? Show()
    {
        var canvas = GameObject.Find("Canvas");
        var template = Resources.Load<GameObject>(AssetName);
        if (canvas is null || template is null)
        {
            Debug.LogError(canvas is null ? "no Canvas in the scene for the rating prompt" : "not exist : " + AssetName);
            return null;
        }
        var panel = Instantiate(template, canvas.transform).GetComponent<RatePanel>();
        TextSize.Scope(panel?.gameObject);
        PLAYER.data.rate = true;
        DataManager.SaveData();
        return panel;
    }

    protected override void Awake()
    {
        if (img_mask is not null)
        {
            img_mask.color = img_mask.color.WithAlpha(0);
            img_mask.DOFade(0.5f, 0.5f);
        }
        if (root is not null)
        {
            root.localScale = System.Numerics.Vector3.Zero;
            root.DOScale(1, 0.5f).SetEase(Ease.OutBack);
        }
    }

    protected override void Start()
    {
        Button?[] stars = [btn_star1, btn_star2, btn_star3, btn_star4, btn_star5];
        for (int i = 0; i < stars.Length; i++)
        {
            int k = i + 1;
            stars[i]?.onClick.AddListener(() =>
            {
                star_num = k;
                SetStar();
            });
        }
        btn_submit?.onClick.AddListener(Submit);
        btn_close?.onClick.AddListener(Hide);
        SetStar();
    }

    public void SetStar()
    {
        for (int i = 0; i < img_stars.Length; i++)
            img_stars[i].sprite = i < star_num ? shinny_star : grey_star;
    }

    void Submit()
    {
        if (_hiding)
            return;
        if (star_num > 4)
        {
            rate();
            return;
        }
        Tips.Show("Thanks!");
        Hide();
    }

    /// <summary>What five stars lead to: the game's page, named as the service settings name it.</summary>
    public static string RateMessage
    {
        get
        {
            string page = ServiceSettings.current.storeName;
            return $"Thanks! Please rate us on {(page.Length > 0 ? page : "our website")}.";
        }
    }

    public void rate()
    {
        Tips.Show(RateMessage, () => Application.OpenURL(Define.GP_URL), "GO");
        Hide();
    }

    /// <summary>Fades and shrinks the prompt away, then destroys it; pressing again while it goes does nothing.</summary>
    public void Hide()
    {
        if (_hiding)
            return;
        _hiding = true;
        img_mask?.DOFade(0, 0.3f);
        if (root is null)
        {
            Destroy(gameObject);
            return;
        }
        root.DOScale(0, 0.3f).SetEase(Ease.InBack).OnComplete(() => Destroy(gameObject));
    }
}
