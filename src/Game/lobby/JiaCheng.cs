using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The bonus preview: a win's coins, the bonus on top, the sum and the sum doubled by a video, for each star in turn.</summary>
public sealed class JiaCheng : StarStepPreview
{
    const float Coins = 2250;

    public Text? txt_jinbi;
    public Text? txt_jia;
    public Text? txt_all;
    public Text? txt_ad;
    public float[] jiacheng = [0, 0.05f, 0.15f, 0.3f];

    protected override void Start()
    {
        if (txt_jinbi is not null)
            txt_jinbi.text = Plus(Coins);
        base.Start();
    }

    protected override void ShowStep()
    {
        float v = jiacheng[xinxin] * Coins;
        Count(txt_jia, v);
        Count(txt_all, v + Coins);
        Count(txt_ad, (v + Coins) * 2);
    }

    void Count(Text? text, float to)
    {
        if (text is null)
            return;
        DOVirtual.Float(0, to, 0.5f, x => text.text = Plus(x)).SetTarget(text);
    }

    static string Plus(float amount) => "+" + Mtool.Number((long)MathF.Round(amount, MidpointRounding.AwayFromZero));

    protected override void OnDestroy()
    {
        DOTween.Kill(txt_jia);
        DOTween.Kill(txt_all);
        DOTween.Kill(txt_ad);
    }
}
