/*
 * Runs a cue model that is either idle or being pulled, as Global.slid_value decides. OnEnable
 * starts the hands, the small gear, the vent cover and the idle swing of gears 3 and 4; Start adds
 * the endless spins and the slider listener. MoveQiuGan slides the body and switches between
 * AniOnLagan and StopAni, which pass gears 3 and 4 between the swing and the pull. HuiGan ends the
 * pull and raises Shoot once the body is home; Exhale then changes the vents, which OnDisable
 * resets.
 */
using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The clockwork cue on the table: a clock whose hands and display tick on, idle gears, and a body
/// that slides back with the power slider while five gears spin and the pulling sound runs; at either
/// end of the slider the gears stop with the end-stop sound. Its stroke slides the body home and strikes.
/// </summary>
public class SpecialCue22 : EventBehaviour, ISpecialCue
{
    public Transform? move_cue_obj;
    public float scale = 1.6666667f;
    public SpriteText? sptext;
    public Transform? shizheng;
    public Transform? fenzheng;
    public List<Transform> zhongPoint = [];
    public Transform? paiqikong_1;
    public Transform? paiqikong_2;
    public Transform? wu;
    public Transform? pqk_1;
    public Transform? cl_1, cl_2, cl_3, cl_4, cl_5, cl_6, cl_7, cl_8, cl_9;
    public GameObject? audio_daodingl;
    public GameObject? audio_lagan;

    /// <summary>Where the vents rest in this model's layout; deactivation puts them back.</summary>
    public Vector3 vent_1_scale = new(1, 0.5f, 0);
    public Vector3 vent_1_position = new(-0.209f, -0.181f, 0);
    public Vector3 vent_2_position = new(-0.209f, -0.32f, 0);

    int sptime_shi;
    int sptime_feng;
    int index_sz;
    int index_fz;
    /// <summary>
    /// The pulling spins: null until the first pull, afterwards paused and resumed rather than made
    /// anew.
    /// </summary>
    Tweener? tr_1, tr_3, tr_4, tr_5, tr_6;
    /// <summary>
    /// The idle swing's two tweens, kept so that a pull can kill them in mid-turn.
    /// </summary>
    Tweener? tr_3_1, tr_4_1;
    Coroutine? cor_3_4;
    /// <summary>
    /// Serves only the count in idleRoutines; stopping a swing goes through cor_3_4.
    /// </summary>
    readonly List<Coroutine> _idle = [];
    readonly ClockworkIdle _clock;

    public SpecialCue22() => _clock = new ClockworkIdle(sounds: true, coverPause: 4);

    /// <summary>The idle swing routines still running; the rules keep it at one at most.</summary>
    internal int idleRoutines => _idle.Count(c => !c.isDone);

    internal string? shownTime => sptext?.txt;

    protected override void OnEnable()
    {
        StartCoroutine(SHIZHENG());
        StartCoroutine(FENGZHENG());
        // Math.Max keeps the upper bound at 1 or more when there are no marks; Point then ignores
        // the index.
        index_fz = GameRandom.Range(0, Math.Max(1, zhongPoint.Count));
        index_sz = GameRandom.Range(0, Math.Max(1, zhongPoint.Count));
        StartCoroutine(_clock.RandomAni1(cl_2));
        StartCoroutine(_clock.RandomAni3(pqk_1));
        StartIdle();
    }

    protected override void Start()
    {
        StartAnimation();
        AddListener(EventKey.MoveQiuGan, (Action)MoveQiuGan);
    }

    protected override void OnDisable()
    {
        if (paiqikong_1 is not null)
        {
            paiqikong_1.localScale = vent_1_scale;
            paiqikong_1.localPosition = vent_1_position;
        }
        if (paiqikong_2 is not null)
            paiqikong_2.localPosition = vent_2_position;
        wu?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Several of these spins loop without end, so they have to be killed with the model.
        foreach (var part in new[] { move_cue_obj, cl_1, cl_2, cl_3, cl_4, cl_5, cl_6, cl_7, cl_8, cl_9, pqk_1 })
            part?.DOKill();
        base.OnDestroy();
    }

    public void StartAnimation() => ClockworkIdle.StartAnimation(cl_7, cl_8, cl_9);

    public IEnumerator SHIZHENG()
    {
        while (true)
        {
            index_sz = ClockworkIdle.NextMark(index_sz, zhongPoint.Count);
            ClockworkIdle.Point(shizheng, zhongPoint, index_sz);
            ModelSound.Play(nameof(AudioCollection.时钟));
            // The display counts steps, not the mark pointed at. Both counters step at once on the
            // first start, giving 0101; the minutes step every 3 s and the hours every 7 s, so it
            // reads 0103 after 6 s and 0203 after 7 s.
            sptime_shi = ClockworkIdle.NextHour(sptime_shi);
            ShowTimeTxt();
            yield return new WaitForSeconds(7);
        }
    }

    public IEnumerator FENGZHENG()
    {
        while (true)
        {
            index_fz = ClockworkIdle.NextMark(index_fz, zhongPoint.Count);
            ClockworkIdle.Point(fenzheng, zhongPoint, index_fz);
            sptime_feng = ClockworkIdle.NextHour(sptime_feng);
            ShowTimeTxt();
            ModelSound.Play(nameof(AudioCollection.时钟));
            yield return new WaitForSeconds(3);
        }
    }

    public void ShowTimeTxt()
    {
        if (sptext is not null)
            sptext.txt = ClockworkIdle.TimeText(sptime_shi, sptime_feng);
    }

    /// <summary>Gears 3 and 4 swing against each other, one turn a second, then rest; the next swing is a new routine.</summary>
    public IEnumerator RandomAni34()
    {
        // With d = 1.5 the gears turn 540 degrees in 1.5 s and rest for 3 s, since the wait of 3 *
        // d includes the turn.
        float d = GameRandom.Range(1f, 2f);
        float a3 = ZRotation.Get(cl_3), a4 = ZRotation.Get(cl_4);
        tr_3_1 = ZRotation.Turn(cl_3, a3, a3 - 360 * d, d);
        tr_4_1 = ZRotation.Turn(cl_4, a4, a4 + 360 * d, d);
        ModelSound.PlaySingle(this, nameof(AudioCollection.大齿轮));
        yield return new WaitForSeconds(3 * d);
        cor_3_4 = Track(StartCoroutine(RandomAni34()));
    }

    void StartIdle()
    {
        // The pending swing is stopped first, or two chains would go on renewing themselves side
        // by side.
        if (cor_3_4 is not null)
            StopCoroutine(cor_3_4);
        cor_3_4 = Track(StartCoroutine(RandomAni34()));
    }

    Coroutine Track(Coroutine c)
    {
        _idle.RemoveAll(r => r.isDone);
        _idle.Add(c);
        return c;
    }

    /// <summary>
    /// The body's place is computed from the strength alone, not added to, so a second call for the
    /// same slider value, from the listener or through Lines, leaves it where it is. Strength 1
    /// gives a local Y of 0.6.
    /// </summary>
    public void MoveQiuGan()
    {
        float power = Global.slid_value;
        if (move_cue_obj is not null)
        {
            var p = move_cue_obj.localPosition;
            move_cue_obj.localPosition = new Vector3(p.X, power / scale, p.Z);
        }
        // The ends have some width: 0.01 still counts as released, while 0.95 still counts as
        // pulling.
        if (power > 0.95f || power <= 0.01f)
        {
            audio_daodingl?.SetActive(true);
            StopAni();
        }
        else
        {
            AniOnLagan();
            audio_daodingl?.SetActive(false);
        }
    }

    public void AniOnLagan()
    {
        audio_lagan?.SetActive(true);
        // Runs on each slider change between the ends, so the spins are made only once. Half a
        // turn in 0.3 s, with gear 4 going against the others.
        if (tr_1 is null)
        {
            tr_1 = ZRotation.Spin(cl_1, 180, 0.3f, Ease.Linear, LoopType.Incremental);
            tr_3 = ZRotation.Spin(cl_3, 180, 0.3f, Ease.Linear, LoopType.Incremental);
            tr_4 = ZRotation.Spin(cl_4, -180, 0.3f, Ease.Linear, LoopType.Incremental);
            tr_5 = ZRotation.Spin(cl_5, 180, 0.3f, Ease.Linear, LoopType.Incremental);
            tr_6 = ZRotation.Spin(cl_6, 180, 0.3f, Ease.Linear, LoopType.Incremental);
        }
        // The swing turns gears 3 and 4 as well, so its tweens must go before the pull has them;
        // its routine is stopped too, or it would start another swing during the pull.
        tr_3_1.Kill();
        tr_4_1.Kill();
        if (cor_3_4 is not null)
        {
            StopCoroutine(cor_3_4);
            cor_3_4 = null;
        }
        // Gear 1's spin stands for all five, which are paused and resumed together.
        if (tr_1.IsPlaying())
            return;
        foreach (var t in PullTweens())
            t.Play();
    }

    public void StopAni()
    {
        foreach (var t in PullTweens())
            t.Pause();
        audio_lagan?.SetActive(false);
        StartIdle();
    }

    /// <summary>True while the five pulling gears spin.</summary>
    internal bool pulling => tr_1.IsPlaying();

    IEnumerable<Tweener> PullTweens()
    {
        // Skipping nulls lets StopAni run before any pull has made the spins.
        foreach (var t in new[] { tr_1, tr_3, tr_4, tr_5, tr_6 })
        {
            if (t is not null)
                yield return t;
        }
    }

    /// <summary>
    /// Shoot hangs on the slide's completion, so the ball is struck when the body reaches local Y
    /// 0, not when this method returns.
    /// </summary>
    public float HuiGan(Vector3 t_pos, float time_huigan, float strength)
    {
        move_cue_obj?.DOLocalMoveY(0, time_huigan).SetEase(Ease.Linear).OnComplete(() =>
        {
            EventCenter.Triggle(EventKeys.Shoot, strength);
            Exhale();
        });
        audio_daodingl?.SetActive(false);
        StopAni();
        // Equals the time_huigan that Lines passes. Lines adds 0.2 s and then hides the cue, so a
        // longer slide needs a longer value here.
        return 0.1f;
    }

    /// <summary>The strike blows steam out of the vents; deactivation puts them back.</summary>
    void Exhale()
    {
        // Vent 1 grows from half to full height and vent 2 shifts 0.06 sideways; both start from
        // the rest values, so repeated strikes do not add up.
        if (paiqikong_1 is not null)
            paiqikong_1.localScale = new Vector3(vent_1_scale.X, 1, vent_1_scale.Z);
        if (paiqikong_2 is not null)
            paiqikong_2.localPosition = vent_2_position + new Vector3(-0.06f, 0, 0);
        wu?.gameObject.SetActive(true);
    }

    public void DisablePartsystem()
    {
    }
}
