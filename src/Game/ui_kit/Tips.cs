using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A message box with an OK and a close button. Boxes are not filed with the panel manager, so
/// several may be open at once; each destroys itself when closed.
/// </summary>
public sealed class Tips : Component
{
    public const string AssetName = "panel/Tips";

    public Transform? root;
    public Image? img_mask;
    public Text? txt_des;
    public Button? btn_ok;
    public Button? btn_close;
    public Text? btn_txt;

    string des = "";
    Action? ok;
    Action? no;

    /// <summary>Opens a box showing <paramref name="des"/>; the OK button reads <paramref name="txt_ok"/>, or "OK" when that is empty. Null when there is no canvas or box asset.</summary>
    public static Tips? Show(string des, Action? ok = null, string? txt_ok = null, Action? no = null)
    {
        var canvas = GameObject.Find("Canvas");
        var template = Resources.Load<GameObject>(AssetName);
        if (canvas is null || template is null)
        {
            Debug.LogError(canvas is null ? "no Canvas in the scene for a message box" : "not exist : " + AssetName);
            return null;
        }
        var tips = Instantiate(template, canvas.transform).GetComponent<Tips>();
        TextSize.Scope(tips?.gameObject);
        tips?.Set(des, ok, txt_ok, no);
        return tips;
    }

    /// <summary>What the box says and does; the message is written when it starts.</summary>
    internal void Set(string des, Action? ok, string? txt_ok, Action? no)
    {
        this.des = des;
        this.ok = ok;
        this.no = no;
        if (btn_txt is not null)
            btn_txt.text = string.IsNullOrEmpty(txt_ok) ? "OK" : txt_ok;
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
            root.localScale = Vector3.Zero;
            root.DOScale(1, 0.5f).SetEase(Ease.OutBack);
        }
    }

    protected override void Start()
    {
        btn_ok?.onClick.AddListener(() => Answer(ok));
        btn_close?.onClick.AddListener(() => Answer(no));
        if (txt_des is not null)
            txt_des.text = des;
    }

    void Answer(Action? action)
    {
        // Closing first: a second press finds no listener, even when the action fails.
        Hide();
        action?.Invoke();
    }

    void Hide()
    {
        btn_ok?.onClick.RemoveAllListeners();
        btn_close?.onClick.RemoveAllListeners();
        Tween? shrink = root?.DOScale(0, 0.3f).SetEase(Ease.InBack);
        Tween? last = img_mask?.DOFade(0, 0.3f) ?? shrink;
        if (last is null)
            Destroy(gameObject);
        else
            last.OnComplete(() => Destroy(gameObject));
    }

    protected override void OnDestroy()
    {
        root?.DOKill();
        img_mask?.DOKill();
    }
}
