/*
 * Plays one card through coroutines that SuiPian starts after Set: IN_Ani, FilpAni and finally
 * Out_Ani. Each ends by invoking its callback, and SuiPian uses these to order the two cards: card
 * 2's arrival turns card 1, card 1's finished count turns card 2, and card 2's finish lets the
 * mask take a tap. pian_num is the number on screen, while PLAYER.data already holds the new
 * total, so the two can differ.
 */
using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// One card of an opened cue box: flies in, turns over, counts its new fragments onto the gauge and,
/// when the cue is complete, turns into the cue itself. The fragments are stored when the card is set;
/// the animation only shows them.
/// </summary>
public sealed class SuiPianItem : CueCardItem
{
    /// <summary>
    /// At 90 degrees about Y the card is edge-on, which hides the swap of its back or of the cue.
    /// </summary>
    static readonly Vector3 Edge = new(25, 90, 0);

    public Action? in_callback;
    public Action? flip_callback;
    public Action? out_callback;
    public GameObject? obj_xinxi;
    public Image? img_back;
    public BoxItem? box_item;
    public CueDataItem? c_item;

    /// <summary>
    /// Reads the old total into pian_num before adding the box's fragments, so the gauge can count
    /// up from it. With 3 stored and 2 in the box, the card shows 3 while the player data holds 5.
    /// A second call would add the fragments again.
    /// </summary>
    public void Set(BoxItem _boxItem)
    {
        box_item = _boxItem;
        c_item = CUE_DATA.GetItem(_boxItem.id);
        CUEIMAGE(_boxItem.id);
        pian_num = PLAYER.data.cue_pice_num[(int)_boxItem.id];
        max_pian = CueTool.SuiPianCount(_boxItem.id);
        if (img_rank is not null)
            CuePicture.Rank(img_rank, _boxItem.id);
        WriteCount("<color=#ff9100>{0}</color><color=#FFFFFF>/{1}</color>");
        PLAYER.data.cue_pice_num[(int)_boxItem.id] += _boxItem.count;
    }

    protected override void Start()
    {
        obj_eff?.SetActive(false);
        obj_end?.SetActive(false);
        if (img_guang is not null)
            img_guang.color = img_guang.color.WithAlpha(0);
        img_back?.gameObject.SetActive(true);
        if (particle_upgrade is not null)
        {
            particle_upgrade.gameObject.SetActive(true);
            particle_upgrade.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        }
        WriteCount("<color=#ff9100>{0}</color><color=#FFFFFF>/{1}</color>");
        cue_big?.gameObject.SetActive(false);
    }

    public IEnumerator IN_Ani(Vector3 start_pos)
    {
        // The card's own place is its destination, so it is read before the card moves to the
        // burst.
        var end = transform.position;
        transform.position = start_pos;
        yield return new WaitForSeconds(GameRandom.Range(0.05f, 0.2f));
        transform.DOScale(1, 0.5f).SetEase(Ease.OutBack);
        transform.DOMove(end, 0.5f);
        yield return new WaitForSeconds(0.5f);
        img_guang?.DOFade(1, 0.5f);
        yield return new WaitForSeconds(0.5f);
        in_callback?.Invoke();
    }

    /// <summary>
    /// Invokes flip_callback once on either path, even with no fragments to count, because the
    /// second card's turn or the closing tap waits for it. Counting stops when the cue completes:
    /// from 4 of 5 with 3 new fragments, one step reaches 5 and the cue appears, though 7 are
    /// stored.
    /// </summary>
    public IEnumerator FilpAni()
    {
        yield return TurnToEdge();
        img_back?.gameObject.SetActive(false);
        img_guang?.transform.SetAsLastSibling();
        TurnBack();
        img_guang?.DOFade(0, 2);
        obj_eff?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        int count = box_item?.count ?? 0;
        for (int i = 0; i < count; i++)
        {
            yield return UpdateAni();
            // A counter left past the total by an interrupted opening still assembles a cue not owned.
            if (pian_num == max_pian || (pian_num > max_pian && box_item is { } b && !CueTool.Is_Unlock(b.id)))
            {
                yield return UnLockAni();
                flip_callback?.Invoke();
                yield break;
            }
        }
        flip_callback?.Invoke();
    }

    IEnumerator TurnToEdge()
    {
        transform.DOLocalRotate(Edge, 0.3f).SetEase(Ease.InQuad);
        transform.DOScale(1.2f, 0.3f).SetEase(Ease.InOutBack);
        UiAudio.PlayEffect(AudioCollection.self.卡片翻转);
        yield return new WaitForSeconds(0.3f);
    }

    void TurnBack()
    {
        transform.DOLocalRotate(Vector3.Zero, 0.5f).SetEase(Ease.OutQuad);
        transform.DOScale(1, 0.5f).SetEase(Ease.InOutBack);
    }

    public IEnumerator UpdateAni()
    {
        yield return Flash();
        pian_num++;
        WriteCount("<color=#FF9100>{0}</color>/{1}");
        yield return new WaitForSeconds(0.07f);
    }

    public IEnumerator UnLockAni()
    {
        yield return Flash();
        obj_xinxi?.SetActive(false);
        if (box_item is { } box)
        {
            // Listed once, even when the cue was owned before the box.
            if (!CueTool.Is_Unlock(box.id))
                PLAYER.data.cues.Add((int)box.id);
            // The completed cue also becomes the current one, even if it was already owned.
            PLAYER.data.cue = box.id;
        }
        yield return new WaitForSeconds(0.07f);
        yield return TurnToEdge();
        if (eff_cue_big is not null)
            eff_cue_big.SetActive(true);
        else
            cue_big?.gameObject.SetActive(true);
        card_obj?.SetActive(false);
        TurnBack();
        // Only the first completed cue saves here; later ones wait for the save in SuiPian.Hide.
        if (!PLAYER.data.unlick_cue_guide)
        {
            PLAYER.data.unlick_cue_guide = true;
            Global.unlock_cue_guide = true;
            DataManager.SaveDataOnly();
        }
    }

    public IEnumerator Out_Ani(Vector3 end_pos)
    {
        obj_end?.SetActive(true);
        UiAudio.PlayEffect(AudioCollection.self.卡片回收);
        yield return new WaitForSeconds(GameRandom.Range(0.05f, 0.2f));
        transform.DOScale(0, 0.2f).SetEase(Ease.Linear);
        transform.DOMove(end_pos, 0.2f).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.2f);
        // SuiPian sets this on card 1 only; its one-second wait before hiding covers card 2, which
        // starts at most 0.15 s later.
        out_callback?.Invoke();
    }

    protected override void OnDestroy()
    {
        transform.DOKill();
        img_guang?.DOKill();
    }
}
