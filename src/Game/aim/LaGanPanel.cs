/*
 * Shows a multiplier such as x3 by sliding two labels downward in turn, one leaving the window
 * while the other enters from above. Start measures the label height that the slides use, so it
 * has to run before KaiShi. Roll relies on label 1 being in view with label 2 waiting above, and
 * restores that arrangement before it calls back.
 */
using System.Collections;
using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>A small window where two labels roll past each other through random multipliers before settling on one.</summary>
public sealed class LaGanPanel : Component
{
    public Text? txt_1;
    public Text? txt_2;
    public int min = 1;
    public int max = 6;
    public float height;

    protected override void Start()
    {
        if (txt_1 is null || txt_2 is null)
            return;
        height = txt_1.rectTransform.rect.height;
        txt_1.text = string.Format(CultureInfo.InvariantCulture, "x{0}", min);
        SetY(txt_2, height);
    }

    /// <summary>Rolls six times and settles on <paramref name="value"/>, then calls <paramref name="back"/>.</summary>
    public void KaiShi(int value, Action? back) => StartCoroutine(Roll(value, back));

    IEnumerator Roll(int value, Action? back)
    {
        // With a label missing the routine ends here and back is not called.
        if (txt_1 is null || txt_2 is null)
            yield break;
        float t = 0.15f;
        // Each pass makes two slides of 0.15 s and ends as it began, so six passes take 1.8 s.
        for (int rolls = 0; rolls < 6; rolls++)
        {
            Move(txt_1, -height, t);
            Move(txt_2, 0, t);
            yield return new WaitForSeconds(t);
            Put(txt_1, GameRandom.Range(min, max));
            Move(txt_1, 0, t);
            Move(txt_2, -height, t);
            yield return new WaitForSeconds(t);
            Put(txt_2, GameRandom.Range(min, max));
        }
        // The last pass slows to 0.3 s a slide and gives label 1 the chosen value; the whole roll
        // lasts about 2.4 s.
        t = 0.3f;
        Move(txt_1, -height, t);
        Move(txt_2, 0, t);
        yield return new WaitForSeconds(t);
        Put(txt_1, value);
        Move(txt_1, 0, t);
        Move(txt_2, -height, t);
        yield return new WaitForSeconds(t);
        SetY(txt_2, height);
        back?.Invoke();
    }

    // A label waiting above the window with its next number.
    void Put(Text label, int number)
    {
        label.text = string.Format(CultureInfo.InvariantCulture, "x{0}", number);
        SetY(label, height);
    }

    static void Move(Text label, float y, float t) => label.transform.DOLocalMoveY(y, t).SetEase(Ease.Linear);

    static void SetY(Text label, float y)
    {
        var p = label.transform.localPosition;
        label.transform.localPosition = p with { Y = y };
    }
}
