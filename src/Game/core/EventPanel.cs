using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A dialog panel: its content pops in from nothing while the dimming mask fades up, and both
/// shrink and fade away when it closes.
/// </summary>
public class EventPanel : PanelBehaviour
{
    const float OpenSeconds = 0.5f;
    const float CloseSeconds = 0.3f;

    /// <summary>The panel's content, scaled in and out.</summary>
    public Transform? trans_root;

    /// <summary>The full-screen dimming image behind the content.</summary>
    public Image? img_mask;

    public void AddListener(EventKey key, string action) => EventCenter.Add(key, InstanceId, obj => StartCoroutine(action, obj));

    protected override void Awake()
    {
        if (img_mask is not null)
        {
            float alpha = img_mask.color.a;
            img_mask.color = new Color(0, 0, 0, 0);
            img_mask.DOFade(alpha, OpenSeconds);
        }
        if (trans_root is not null)
        {
            trans_root.localScale = Vector3.Zero;
            trans_root.DOScale(1, OpenSeconds).SetEase(Ease.OutBack);
        }
        UiAudio.PlayEffect(AudioCollection.self.结算界面划入2);
    }

    public override void Hide()
    {
        UiAudio.PlayEffect(AudioCollection.self.结算界面划入2);
        img_mask?.DOFade(0, CloseSeconds);
        trans_root?.DOScale(0, CloseSeconds).SetEase(Ease.InBack);
        StartCoroutine(CloseLater());
    }

    IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(CloseSeconds);
        ClosePanel();
    }

    protected override void OnDestroy()
    {
        trans_root?.DOKill();
        img_mask?.DOKill();
        base.OnDestroy();
    }
}
