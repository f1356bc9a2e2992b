/*
 * Shows two independent pop-ups, each driven by its own event and its own coroutine, so both can
 * be on screen together. A new event stops the coroutine still running for that pop-up and starts
 * it afresh. Each coroutine therefore has to reset what an interrupted run left behind: running
 * tweens, scale and the active flag.
 */
using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The pop-ups of a run of pocketed balls ("Combo" with its count) and of a shot that pockets two or more.</summary>
public class Combo : EventBehaviour
{
    public Text? txt_combo;
    public GameObject? obj_combo;
    public ParticleSystem? eff_combo;
    public GameObject? obj_fantastic;
    public ParticleSystem? eff_fantastic;

    Coroutine? corou_combo;
    Coroutine? corou_amazing;

    protected override void Start()
    {
        obj_combo?.SetActive(false);
        obj_fantastic?.SetActive(false);
        AddListener(EventKey.Fantastic, Fantastic);
        AddListener(EventKeys.Combo, AddCombo);
        if (obj_combo is not null)
            obj_combo.transform.localScale = Vector3.Zero;
        if (obj_fantastic is not null)
            obj_fantastic.transform.localScale = Vector3.Zero;
    }

    /// <summary>Restarts the pop-up: a quick series shows only its last count.</summary>
    public void AddCombo(int count)
    {
        if (corou_combo is not null)
            StopCoroutine(corou_combo);
        // The handle is kept so the next count can stop this run, even during its opening delay.
        corou_combo = StartCoroutine(IEnum_Combo(count));
    }

    public IEnumerator IEnum_Combo(int count)
    {
        // A further count arriving within 0.3 seconds replaces this one before anything is shown
        // or heard.
        yield return new WaitForSeconds(0.3f);
        if (obj_combo is null)
            yield break;
        // An interrupted run may still be growing or shrinking the object; that tween would fight
        // the one started below.
        obj_combo.transform.DOKill();
        // Reduced motion drops only the particles; the text, scaling and sound stay.
        if (eff_combo is not null && !ReducedMotion.on)
        {
            eff_combo.gameObject.SetActive(true);
            eff_combo.Play(true);
        }
        obj_combo.SetActive(true);
        if (txt_combo is not null)
            txt_combo.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        obj_combo.transform.localScale = Vector3.Zero;
        obj_combo.transform.DOScale(1, 0.2f);
        PlayComboAudio(count);
        yield return new WaitForSeconds(1.5f);
        obj_combo.transform.DOScale(0, 0.1f);
        // Shrinking takes 0.1 seconds, so the object is switched off well after it has vanished,
        // about 2.8 seconds after the event.
        yield return new WaitForSeconds(1);
        obj_combo.SetActive(false);
    }

    /// <summary>Combos of 2, 3 and 4 have a clip each; 5 and more share the fourth.</summary>
    public static int ComboClipIndex(int combo) => combo > 5 ? 3 : Math.Clamp(combo - 2, 0, 3);

    public void PlayComboAudio(int combo)
    {
        var clips = AudioCollection.self.combos;
        int i = ComboClipIndex(combo);
        // With fewer than four clips, a combo whose index lies past the end is silent.
        if (i < clips.Length)
            UiAudio.PlayEffect(clips[i]);
    }

    public void Fantastic()
    {
        if (corou_amazing is not null)
            StopCoroutine(corou_amazing);
        corou_amazing = StartCoroutine(IEnum_Fantastic());
    }

    /// <summary>
    /// Starts without the delay a combo has: full size after 0.2 seconds, shrinking at 2 and
    /// switched off at 3.
    /// </summary>
    public IEnumerator IEnum_Fantastic()
    {
        if (obj_fantastic is null)
            yield break;
        obj_fantastic.transform.DOKill();
        if (eff_fantastic is not null && !ReducedMotion.on)
        {
            eff_fantastic.gameObject.SetActive(true);
            eff_fantastic.Play(true);
        }
        obj_fantastic.SetActive(true);
        obj_fantastic.transform.localScale = Vector3.Zero;
        obj_fantastic.transform.DOScale(1, 0.2f);
        UiAudio.PlayEffect(AudioCollection.self.fantastic);
        yield return new WaitForSeconds(2);
        obj_fantastic.transform.DOScale(0, 0.1f);
        yield return new WaitForSeconds(1);
        obj_fantastic.SetActive(false);
    }
}
