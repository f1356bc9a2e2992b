/*
 * Runs the wheel from click to prize. SpinClick picks the slot and checks the limits, SpinStart
 * pays it through FaJiang and turns the wheel, FaJiangAni shows the prize, and InitList redraws
 * the slots and the button. The flag in_spin bars a new spin from the click until Unlock clears
 * it. The result is settled before the turn begins, so the animation only shows what has already
 * been booked.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The daily prize wheel: the first spin of a day is free, later ones cost a video and wait out a
/// five-minute cool-down. The prize is paid and saved before the wheel starts to turn.
/// </summary>
public sealed class SpinPanel : EventPanel
{
    public static readonly TimeSpan CoolDown = TimeSpan.FromMinutes(5);

    public List<SpinItem> list = [];
    public Button? btn_close;
    public Button? btn_start_spin;
    public GameObject? obj_free;
    public GameObject? obj_ad;
    public RectTransform? rect_content;
    public Text? txt_reset;
    public Text? txt_renew;
    public Text? txt_left_num;
    public List<ParticleSystem> eff_spin_click = [];
    public List<ParticleSystem> eff_spin_over = [];
    public GameObject? eff_coin;
    public GameObject? eff_ad_out;
    public List<SpinCueItem> scpis = [];
    public Transform? tar_coins;
    public Image? img_cue;
    public Button? btn_close_preview;
    public Image? preview_mask;
    public GameObject? root_preview;
    public Transform? cue_root;

    /// <summary>
    /// Starts true so that the wheel cannot be spun during its opening; SpinAni clears it when the
    /// lights are done.
    /// </summary>
    public bool in_spin = true;
    /// <summary>
    /// Whether the latest click found the free spin available. InitList reads it afterwards to
    /// choose the change from the free face to the video face.
    /// </summary>
    public bool isfree;
    public bool isunlockcue;
    public GameObject? eff_cue;

    static SPIN spin => PLAYER.data.spin ?? throw new InvalidOperationException("the prize wheel is made when the data loads");

    protected override void Start()
    {
        // Opened before the day's wheel was made (a scene started on its own): make it now.
        if (PLAYER.data.spin?.list is not { Count: SpinTool.SlotCount })
            SpinTool.NEWSPIN();
        SETTING.data.guide_spin = true;
        DataManager.SaveData();
        panelKey = PanelKey.SpinPanel;
        btn_close?.onClick.AddListener(Hide);
        btn_start_spin?.onClick.AddListener(SpinClick);
        foreach (var p in eff_spin_click.Concat(eff_spin_over))
            p.Stop();
        UiAudio.PlayEffect(AudioCollection.self.转盘启动);
        // No click has come yet, so isfree is false and the button faces are set directly. With
        // isStart true no Unlock is started, as SpinAni releases the wheel itself.
        InitList(true);
        InitPrew();
    }

    void SpinClick()
    {
        isfree = SpinTool.ISFREE();
        int index = SpinTool.GetSpinIndex();
        // An index of -1 means there is no slot to win, which is answered with a wait until
        // tomorrow.
        if (index == -1)
        {
            Tips.Show("Try Tomorrow");
            return;
        }
        // Time still to wait: a spin made 2 minutes ago leaves 3 minutes; zero or less lets the
        // click through.
        var left = CoolDown - (Clock.Now - spin.spin_time);
        if (left > TimeSpan.Zero)
        {
            Tips.Show("Cool Down\n" + string.Format(CultureInfo.InvariantCulture, "{0}:{1}", left.Minutes, left.Seconds));
            return;
        }
        if (in_spin)
            return;
        // Taken before the video is asked for, so a second click cannot start another spin
        // meanwhile. The second callback gives it back when no spin follows; otherwise Unlock does
        // so after the prize.
        in_spin = true;
        if (isfree)
        {
            SpinStart(index);
            return;
        }
        SDKManager.ShowVideo(() =>
        {
            SpinStart(index);
            SDKManager.LogEvent("rv_turntable_suc");
            SDKManager.LogEvent("rv_completed", "rv_type", "turntable");
        }, () => in_spin = false);
    }

    public void SpinStart(int index)
    {
        UiAudio.PlayEffect(AudioCollection.self.转盘转动);
        FaJiang(index);
        foreach (var p in eff_spin_click)
            p.Play();
        // Slots are 72 degrees wide, 36 to each side of the centre, so an offset within 35 varies
        // the stop without leaving the slot.
        int a = GameRandom.Range(-35, 35);
        if (rect_content is null)
        {
            StartCoroutine(FaJiangAni(index));
            return;
        }
        float from = Angle(rect_content);
        // 2160 is six full turns and the minus sign sets the direction. For index 2 and a = 10 the
        // end is -(144 + 2160 + 10) = -2314 degrees, which is the same stand as 206.
        float to = -(72 * index + 2160 + a);
        // The wheel is set as the tween's target so that rect_content.DOKill in OnDestroy finds
        // it; otherwise the turn would run on after the panel is gone.
        DOVirtual.Float(from, to, 5, z => rect_content.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad))
            .SetEase(Ease.OutCubic).SetTarget(rect_content).OnComplete(() => StartCoroutine(FaJiangAni(index)));
    }

    /// <summary>The wheel's turn in degrees, 0 to 360.</summary>
    static float Angle(Transform t)
    {
        var up = Vector3.Transform(Vector3.UnitY, t.localRotation);
        // A turn by deg about Z carries the up vector to (-sin, cos), so Atan2(-X, Y) gives deg
        // back, between -180 and 180; negative results are moved up by 360. A stand of -154
        // therefore reads as 206.
        float deg = MathF.Atan2(-up.X, up.Y) * Mathf.Rad2Deg;
        return deg < 0 ? deg + 360 : deg;
    }

    public void FaJiang(int index)
    {
        SETTING.data.hasspin = true;
        SETTING.data.spin_count++;
        isunlockcue = SpinTool.FaJiang(index);
        // Both stores are written: the wheel and its prize belong to the player's data, the spin
        // counters to the settings.
        DataManager.SaveData();
        DataManager.SaveSetting();
    }

    public IEnumerator FaJiangAni(int index)
    {
        UiAudio.PlayEffect(AudioCollection.self.转盘奖励获得);
        foreach (var p in eff_spin_over)
            p.Play();
        var slot = spin.list![index];
        // Drawn again from the data, so the slot shows as received once the wheel has stopped.
        if (index < list.Count)
            list[index].Set(slot);
        if (slot.type == SPINTYPE.COIN)
        {
            for (int i = 0; i < 3; i++)
            {
                yield return new WaitForSeconds(0.2f);
                FlyCoin(tar_coins?.position, () => EventCenter.Triggle(EventKey.CoinsChange, true));
            }
            // Each coin flies for 1 s, so 1.2 s after the last launch all three have landed and
            // the wheel is redrawn only then.
            yield return new WaitForSeconds(1.2f);
            InitList(false);
            yield break;
        }
        var card = scpis.Find(c => c.id == slot.CueID);
        // One piece flies per fragment, each starting 0.2 s after the one before. With no matching
        // card the target is null and FlyCoin does nothing.
        for (int k = 0; k < slot.num; k++)
            FlyCoin(card?.transform.position, null, 0.2f * k);
        yield return new WaitForSeconds(1);
        // Started on the card and not waited for, so the wheel is redrawn while the card is still
        // counting.
        if (card is not null)
            card.StartCoroutine(card.ANI(slot.num));
        InitList(false);
    }

    void FlyCoin(Vector3? to, Action? landed, float delay = 0)
    {
        // Without a template or a target nothing flies, and landed is not called.
        if (eff_coin is null || to is not { } target)
            return;
        var coin = Instantiate(eff_coin, eff_coin.transform.parent);
        coin.SetActive(true);
        coin.transform.DOJumpX(target, GameRandom.Range(-4f, 4f), 1, 1).SetEase(Ease.Linear).SetDelay(delay).OnComplete(() =>
        {
            Destroy(coin);
            landed?.Invoke();
        });
    }

    public void InitList(bool isStart)
    {
        var slots = spin.list!;
        for (int i = 0; i < list.Count && i < slots.Count; i++)
            list[i].Set(slots[i]);
        if (txt_left_num is not null)
            txt_left_num.text = string.Format(CultureInfo.InvariantCulture, "{0}/5", 5 - SpinTool.RECEIVEDNUM());
        bool free = SpinTool.ISFREE();
        // Reached after a free spin: the free face fades in 0.3 s while the video face shrinks
        // from four times its size and fades in, done after 0.7 s. The wheel is released after 1.2
        // + 0.5 = 1.7 s, once the change is over.
        if (isfree)
        {
            obj_ad?.SetActive(!free);
            Face(obj_free, "anniu_1")?.gameObject.SetActive(false);
            Face(obj_free, "anniu_2")?.DOColor(Color.clear, 0.3f);
            if (Face(obj_ad, "anniu_2") is { } adFace)
            {
                adFace.transform.localScale = new Vector3(4, 4, 4);
                adFace.color = adFace.color.WithAlpha(0);
                adFace.transform.DOScale(1, 0.5f).SetDelay(0.2f);
                adFace.DOColor(Color.white, 0.5f).SetDelay(0.2f).OnComplete(() =>
                {
                    eff_ad_out?.SetActive(true);
                    obj_free?.SetActive(SpinTool.ISFREE());
                });
            }
            StartCoroutine(Unlock(1.2f, 0.5f));
            return;
        }
        obj_free?.SetActive(free);
        obj_ad?.SetActive(!free);
        if (!isStart)
            StartCoroutine(Unlock(1, 0));
    }

    static Image? Face(GameObject? face, string child) => face?.transform.Find(child)?.GetComponent<Image>();

    IEnumerator Unlock(float delay, float wait)
    {
        yield return new WaitForSeconds(delay);
        if (wait > 0)
            yield return new WaitForSeconds(wait);
        in_spin = false;
    }

    public void InitPrew()
    {
        // Two slots may hold the same cue, so each cue gets one card only; cards beyond the number
        // of different cues are hidden.
        var cues = spin.list!.Where(s => s.type == SPINTYPE.CUE).Select(s => s.CueID).Distinct().ToList();
        for (int i = 0; i < scpis.Count; i++)
        {
            bool used = i < cues.Count;
            if (used)
                scpis[i].Set(cues[i], Preview);
            scpis[i].gameObject.SetActive(used);
        }
    }

    protected override void Update()
    {
        var now = Clock.Now;
        // Time left until midnight by the same clock: at 22:30 it reads 01:30:00.
        if (txt_renew is not null)
            txt_renew.text = (now.Date.AddDays(1) - now).ToString("hh':'mm':'ss");
        if (txt_reset is not null)
        {
            var left = CoolDown - (now - spin.spin_time);
            // Only a running cool-down is worth a line; a bare "0:0:0" would read as a fault.
            txt_reset.text = left > TimeSpan.Zero ? "Next spin in " + left.ToString("m':'ss", CultureInfo.InvariantCulture) : "";
        }
    }

    public override void Hide()
    {
        base.Hide();
        // Lets MapPanel run UnLockAni2, which plays the unlocks still waiting on the map.
        EventCenter.Triggle(EventKey.ShowNexLevel);
    }

    public void Preview(CueID id)
    {
        root_preview?.SetActive(true);
        if (btn_close_preview is not null)
        {
            // The preview can be opened many times, so the old handler is removed before a new one
            // is added.
            btn_close_preview.onClick.RemoveAllListeners();
            btn_close_preview.onClick.AddListener(HidePreview);
        }
        if (preview_mask is not null)
        {
            preview_mask.color = preview_mask.color.WithAlpha(0);
            preview_mask.DOFade(0.8f, 0.5f);
        }
        if (cue_root is not null)
        {
            cue_root.localScale = Vector3.Zero;
            cue_root.DOScale(1.2f, 0.5f);
        }
        CUEIMAGE(id);
    }

    public void HidePreview()
    {
        preview_mask?.DOFade(0, 0.5f);
        // The preview root is switched off only when the shrinking ends; doing it at once would
        // cut the closing animation.
        cue_root?.DOScale(0, 0.5f).OnComplete(() => root_preview?.SetActive(false));
    }

    public void CUEIMAGE(CueID id)
    {
        if (img_cue is not null)
            eff_cue = CuePicture.Draw(img_cue, id, eff_cue);
    }

    protected override void OnDestroy()
    {
        // Stops the turn and the preview tweens, whose callbacks would otherwise reach a destroyed
        // panel; killing the turn also keeps its prize animation from starting.
        rect_content?.DOKill();
        cue_root?.DOKill();
        preview_mask?.DOKill();
        base.OnDestroy();
    }
}
