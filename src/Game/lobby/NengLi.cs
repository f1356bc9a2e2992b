/*
 * Shows the state NL_Tool keeps for each ability and sells its next step. A selector change sets
 * idx and calls RefreshBottom, which redraws the texts, price and buy button. The buy button
 * starts Upgrade, a coroutine that locks the controls, plays the orbs, books the step and takes
 * the coins, then redraws and unlocks. The buying flag ties these together: it turns away a second
 * purchase, keeps the buy button off and makes Hide do nothing until the purchase is over.
 */
using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The ability screen: three abilities with their stars and step gauges, a looping preview of the one
/// selected, and the next step for coins. While a step is being bought the screen stays put.
/// </summary>
public sealed class NengLi : EventPanel
{
    /// <summary>
    /// Child names inside the orb template, in ability order: ability n uses entry n - 1.
    /// </summary>
    static readonly string[] s_orbs = ["miaozhun", "xinyun", "jiacheng"];

    public ThreeStar? star_miaohzun;
    public ThreeStar? star_xinyun;
    public ThreeStar? star_jiacheng;
    public ThreeStar? star_now;
    public ThreeStar? star_next;
    public Toggle? tog_miaozhun;
    public Toggle? tog_xinyun;
    public Toggle? tog_jiacheng;
    public Button? btn_home;
    public Button? btn_upgrade;
    public ClickScale? cs_upgrade;
    public GameObject? ani_up_lizi;
    public MiaoZhun? obj_miaozhun;
    public XinYun? obj_xinyun;
    public JiaCheng? obj_jiacheng;
    public Text? txt_percent_now;
    public Text? txt_percent_next;
    public Text? txt_price;
    public Text? txt_effect;
    public RectTransform? rect_mz;
    public RectTransform? rect_xy;
    public RectTransform? rect_jc;
    public int idx;

    /// <summary>A step is being bought.</summary>
    public bool buying { get; private set; }

    Toggle?[] toggles => [tog_miaozhun, tog_xinyun, tog_jiacheng];

    ThreeStar? Stars(int i) => i switch { 1 => star_miaohzun, 2 => star_xinyun, _ => star_jiacheng };

    protected override void Start()
    {
        panelKey = PanelKey.NengLi;
        // While this is false, MapPanel.UnLockAni1 stops at once for a player whose unlock_level
        // is 27; opening this screen lifts that.
        SETTING.data.guide_nengli = true;
        DataManager.SaveSetting();
        btn_home?.onClick.AddListener(Hide);
        btn_upgrade?.onClick.AddListener(() =>
        {
            UiAudio.PlayEffect(AudioCollection.self.upgrade按键点击音效);
            StartCoroutine(Upgrade());
        });
        for (int i = 1; i <= 3; i++)
            Stars(i)?.SetStar(NL_Tool.GetNengliStar(i), true);
        idx = 1;
        // Selected before the change listeners are added below, so opening the screen plays no
        // selector sound; the explicit refreshes that follow draw the first state instead.
        if (tog_miaozhun is not null)
            tog_miaozhun.isOn = true;
        RefreshBottom(true);
        RefreshButton();
        for (int i = 0; i < 3; i++)
        {
            int ability = i + 1;
            toggles[i]?.onValueChanged.AddListener(on =>
            {
                if (on)
                    UiAudio.PlayEffect(AudioCollection.self.点击3个技能球的音效);
                idx = ability;
                RefreshBottom(true);
            });
        }
    }

    /// <summary>The ability whose selector is on; the last one turned on wins.</summary>
    int Selected()
    {
        for (int i = 0; i < 3; i++)
            if (toggles[i]?.isOn == true)
                return i + 1;
        return idx;
    }

    public void RefreshBottom(bool isani)
    {
        int on = Selected();
        obj_miaozhun?.SetActive(on == 1);
        obj_xinyun?.SetActive(on == 2);
        obj_jiacheng?.SetActive(on == 3);
        foreach (var t in toggles)
            t?.transform.DOScale(t.isOn ? 0.8f : 0.7f, 0.1f);
        int stars = NL_Tool.GetNengliStar(idx);
        star_now?.SetStar(stars, isani);
        star_next?.SetStar(stars + 1, true);
        if (txt_percent_now is not null)
            txt_percent_now.text = AbilityText.Value(idx, NL_Tool.NengLi(idx));
        if (txt_percent_next is not null)
            txt_percent_next.text = AbilityText.Value(idx, NL_Tool.NextNengLi(idx));
        if (txt_effect is not null)
            txt_effect.text = AbilityText.NextStep(idx);
        // A full ability has nothing to sell, so the button, the price and the next-star group are
        // hidden. The price is still worked out below, which is possible because NL_Tool.Cost
        // clamps the star count.
        bool full = stars >= NL_Tool.MaxStar;
        btn_upgrade?.gameObject.SetActive(!full);
        txt_price?.transform.parent?.gameObject.SetActive(!full);
        star_next?.transform.parent?.gameObject.SetActive(!full);
        int price = NL_Tool.Cost(idx);
        bool canPay = PLAYER.data.coins >= price;
        // The buying flag counts here too: a refresh during a purchase must not turn the button
        // back on.
        if (btn_upgrade is not null)
            btn_upgrade.interactable = canPay && !buying;
        if (cs_upgrade is not null)
            cs_upgrade.click_sound = canPay && !buying;
        if (txt_price is not null)
        {
            txt_price.text = Mtool.NumberK(price);
            txt_price.color = canPay ? Color.white : SkinColors.red;
        }
    }

    public void RefreshButton()
    {
        RectTransform?[] gauges = [rect_mz, rect_xy, rect_jc];
        // Ten steps span 250 units starting from -100: level 0 puts the gauge at -100, level 5 at
        // 25 and level 9 at 125. Completing a star sets the level back to 0, so the gauge drops to
        // the bottom again.
        for (int i = 0; i < 3; i++)
            gauges[i]?.DOLocalMove(new Vector3(0, -100 + 250 * NL_Tool.GetNengliLevel(i + 1) / 10f, 0), 0.3f);
    }

    public IEnumerator Upgrade()
    {
        // Tested again here rather than relying on the button's state, since the method is public
        // and the coins or stars may have changed since the last refresh.
        if (buying || NL_Tool.GetNengliStar(idx) >= NL_Tool.MaxStar || PLAYER.data.coins < NL_Tool.Cost(idx))
            yield break;
        // Price and ability are fixed before anything is booked. NL_Tool.Cost depends on the level
        // and stars, so asking again after the step would give the price of the following one.
        int price = NL_Tool.Cost(idx);
        int ability = idx;
        // Sets buying before the first wait, so another Upgrade started during the animation ends
        // at the check above.
        SetUsable(false);
        UiAudio.PlayEffect(AudioCollection.self.金币飞行);
        yield return new WaitForSeconds(0.2f);
        var orbs = new List<GameObject>();
        var target = toggles[ability - 1]?.transform.position ?? transform.position;
        for (int i = 0; i < 3; i++)
        {
            if (ani_up_lizi is not null)
            {
                var orb = Instantiate(ani_up_lizi, ani_up_lizi.transform.parent);
                orb.transform.position = ani_up_lizi.transform.position;
                orb.SetActive(true);
                // The template carries one child per ability; only the one for the ability being
                // bought is shown.
                foreach (string name in s_orbs)
                    orb.transform.Find(name)?.gameObject.SetActive(name == s_orbs[ability - 1]);
                orb.transform.DOJumpX(target, GameRandom.Range(-4f, 4f), 1, 1).SetEase(Ease.Linear);
                orbs.Add(orb);
            }
            if (i < 2)
                yield return new WaitForSeconds(0.2f);
        }
        // The step is booked and paid for with no wait in between, so no other coroutine sees one
        // without the other. The event then tells its listeners that the coins changed.
        bool star = NL_Tool.Upgrade(ability);
        PLAYER.data.coins -= price;
        EventCenter.Triggle(EventKey.CoinsChange, false);
        yield return new WaitForSeconds(1);
        UiAudio.PlayEffect(AudioCollection.self.融合能量球);
        yield return new WaitForSeconds(1.1f);
        foreach (var orb in orbs)
            Destroy(orb);
        if (star)
            UiAudio.PlayEffect(GameRandom.Range(0, 100) > 50 ? AudioCollection.self.升星音效 : AudioCollection.self.升星音效2);
        // The reset argument is false only when a star was completed, which leaves the highlight
        // of the new star showing; an ordinary step passes true.
        Stars(ability)?.SetStar(NL_Tool.GetNengliStar(ability), !star);
        // Must be cleared before RefreshBottom, which enables the buy button only when buying is
        // false. SetUsable(true) does not touch that button, so in the other order it would stay
        // disabled.
        buying = false;
        RefreshBottom(!star);
        RefreshButton();
        SetUsable(true);
    }

    void SetUsable(bool usable)
    {
        buying = !usable;
        if (btn_home is not null)
            btn_home.interactable = usable;
        foreach (var t in toggles)
            if (t is not null)
                t.interactable = usable;
        // Locking turns the buy button off at once; unlocking leaves it to RefreshBottom, which
        // knows whether the player can pay.
        if (!usable)
        {
            if (btn_upgrade is not null)
                btn_upgrade.interactable = false;
            if (cs_upgrade is not null)
                cs_upgrade.click_sound = false;
        }
    }

    /// <summary>
    /// Does nothing during a purchase. Otherwise the event sent after closing lets MapPanel run
    /// UnLockAni2, which plays the unlocks still waiting on the map.
    /// </summary>
    public override void Hide()
    {
        if (buying)
            return;
        base.Hide();
        EventCenter.Triggle(EventKey.ShowNexLevel);
    }
}
