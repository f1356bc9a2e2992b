/*
 * Lists the cues of PLAYER.data.CUES as copies of tmp_item, and slides the panel by animating the
 * pivot of trans_root. Awake puts it off to the side and starts the slide and the mask's fade,
 * Start fills the list, and Hide reverses both before UIManager takes the panel away.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The cue selection during play: the owned cues in the order they were won; it slides in from the side and out again.</summary>
public sealed class CueSelect : EventPanel
{
    const float SlideSeconds = 0.5f;
    /// <summary>
    /// Moving the pivot from 0.5 to 2 shifts the panel left by one and a half of its own widths.
    /// </summary>
    const float OffPivot = 2;

    public Button? btn_close;
    public GameObject? tmp_item;

    bool _closing;

    protected override void Awake()
    {
        if (img_mask is not null)
        {
            // Read before it is zeroed, as this alpha is where the fade must end.
            float alpha = img_mask.color.a;
            img_mask.color = img_mask.color.WithAlpha(0);
            img_mask.DOFade(alpha, SlideSeconds);
        }
        if (trans_root is RectTransform rt)
        {
            rt.pivot = new System.Numerics.Vector2(OffPivot, rt.pivot.Y);
            rt.DOPivotX(0.5f, SlideSeconds);
        }
    }

    protected override void Start()
    {
        panelKey = PanelKey.CueSelectPanel;
        btn_close?.onClick.AddListener(Hide);
        ShowList();
    }

    public void ShowList()
    {
        if (tmp_item is null)
            return;
        foreach (int id in PLAYER.data.CUES.ToList())
        {
            var copy = Instantiate(tmp_item, tmp_item.transform.parent);
            copy.SetActive(true);
            copy.GetComponent<CueSelectItem>()?.SetId((CueID)id);
        }
        tmp_item.SetActive(false);
    }

    public override void Hide()
    {
        // Stops a second press during the slide from starting it again.
        if (_closing)
            return;
        _closing = true;
        if (trans_root is RectTransform rt)
            rt.DOPivotX(OffPivot, SlideSeconds).OnComplete(() => UIManager.Hide(PanelKey.CueSelectPanel));
        else
            UIManager.Hide(PanelKey.CueSelectPanel);
        img_mask?.DOFade(0, SlideSeconds);
    }
}
