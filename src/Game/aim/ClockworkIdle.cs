using System.Collections;
using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The clockwork model's idle motion shared by the table model and the screen copy: the hands that
/// step from mark to mark, the display, the endless gears, the small gear and the shaking vent cover.
/// The screen copy runs it silently and lets the cover rest longer.
/// </summary>
internal sealed class ClockworkIdle(bool sounds, float coverPause)
{
    /// <summary>The mark after <paramref name="index"/>, back to the first past the last.</summary>
    public static int NextMark(int index, int marks) => index + 1 >= marks ? 0 : index + 1;

    /// <summary>The display's count: 0, 1, … 12, then 0 again.</summary>
    public static int NextHour(int value) => value + 1 >= 13 ? 0 : value + 1;

    /// <summary>Hours and minutes, two digits each: nine hours and seven minutes read 0907.</summary>
    public static string TimeText(int hours, int minutes)
        => hours.ToString("00", CultureInfo.InvariantCulture) + minutes.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Turns <paramref name="hand"/> to point from its pivot at mark <paramref name="index"/>.</summary>
    public static void Point(Transform? hand, List<Transform> marks, int index)
    {
        if (hand is null || index < 0 || index >= marks.Count)
            return;
        Vector3 m = marks[index].localPosition, h = hand.localPosition;
        float angle = Vectors.SignedAngle(Vector3.UnitY, new Vector3(m.X - h.X, m.Y - h.Y, m.Z), Vector3.UnitZ);
        ZRotation.Set(hand, angle);
    }

    /// <summary>Gear 7 turns steadily; gears 8 and 9 whirl and coast, starting after a pause of their own.</summary>
    public static void StartAnimation(Transform? cl_7, Transform? cl_8, Transform? cl_9)
    {
        ZRotation.Spin(cl_7, 360, 1, Ease.Linear, LoopType.Restart);
        ZRotation.Spin(cl_8, 1800, 7, Ease.OutQuart, LoopType.Restart).SetDelay(GameRandom.Range(2f, 4f));
        ZRotation.Spin(cl_9, 2880, 6, Ease.OutQuart, LoopType.Incremental).SetDelay(GameRandom.Range(2f, 4f));
    }

    /// <summary>The small gear: a run of one turn a second for one to two seconds, then a rest of a second.</summary>
    public IEnumerator RandomAni1(Transform? cl_2)
    {
        while (true)
        {
            float d = GameRandom.Range(1f, 2f);
            ZRotation.Turn(cl_2, 0, 360 * d, d).SetEase(Ease.Linear);
            if (sounds)
                ModelSound.Play(nameof(AudioCollection.小齿轮));
            yield return new WaitForSeconds(d + 1);
        }
    }

    /// <summary>The vent cover rattles now and then.</summary>
    public IEnumerator RandomAni3(Transform? pqk_1)
    {
        while (true)
        {
            float r = GameRandom.Range(1f, 2f);
            pqk_1?.DOShakeRotationZ(1, 10, 20, 100, true)?.SetEase(Ease.OutQuart);
            yield return new WaitForSeconds(r + coverPause);
        }
    }
}
