/*
 * Drives a cue model's clock hands, time text and gears, leaving the movement itself to
 * ClockworkIdle. Enabling starts two endless loops, one for each hand, along with the random gear
 * routines, while Start sets the other moving gears going. Each loop keeps its own mark index and
 * number, and both refresh the shared text through ShowTimeTxt.
 */
using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The clockwork cue on the screens: its clock, display and idle gears run silently; it neither pulls nor strikes.</summary>
public class SpecialCue22UI : EventBehaviour
{
    public float scale = 1.6666667f;
    public ImageText? sptext;
    public Transform? shizheng;
    public Transform? fenzheng;
    public List<Transform> zhongPoint = [];
    public Transform? pqk_1;
    public Transform? cl_1, cl_2, cl_3, cl_4, cl_5, cl_6, cl_7, cl_8, cl_9;

    int sptime_shi;
    int sptime_feng;
    int index_sz;
    int index_fz;
    readonly ClockworkIdle _clock;

    public SpecialCue22UI() => _clock = new ClockworkIdle(sounds: false, coverPause: 6);

    protected override void OnEnable()
    {
        StartCoroutine(SHIZHENG());
        StartCoroutine(FENGZHENG());
        // Max keeps the upper bound at 1 when zhongPoint is empty, so the bounds never coincide.
        index_fz = GameRandom.Range(0, Math.Max(1, zhongPoint.Count));
        index_sz = GameRandom.Range(0, Math.Max(1, zhongPoint.Count));
        StartCoroutine(_clock.RandomAni1(cl_2));
        StartCoroutine(_clock.RandomAni3(pqk_1));
    }

    protected override void Start() => StartAnimation();

    protected override void OnDestroy()
    {
        // These are the parts handed to ClockworkIdle for animation; their tweens end here so that
        // none outlives the model.
        foreach (var part in new[] { cl_2, cl_7, cl_8, cl_9, pqk_1 })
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
            // This number steps every 3 seconds and the other every 7; neither carries into the
            // other.
            sptime_feng = ClockworkIdle.NextHour(sptime_feng);
            ShowTimeTxt();
            yield return new WaitForSeconds(3);
        }
    }

    public void ShowTimeTxt()
    {
        if (sptext is not null)
            sptext.txt = ClockworkIdle.TimeText(sptime_shi, sptime_feng);
    }
}
