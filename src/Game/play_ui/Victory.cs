/*
 * Fills the result screen from the SuccessData handed to Show, animates a sweep of light over its
 * banner, and runs the video bonus. Show passes the data to Set, while Start wires the buttons and
 * makes the materials that Sweeps, Update and OnDisable drive. A watched video goes from OnVideo
 * through VideoWatched, which pays, to ADCoinAni, which shows the new total. Both exits go through
 * Leave, which also reports whether the video was watched.
 */
using System.Collections;
using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The result of a won level: grade, best combo and coins, twice the total again for a video, and the
/// two ways back to the lobby. The win was booked and saved before it opened (<see cref="LevelTool.NomolWin"/>);
/// the screen shows it, and books only the video's coins.
/// </summary>
public class Victory : EventFullPanel
{
    const string StartTime = "_StartTime";
    const string CustomTime = "_CustomTime";
    const string ImageA = "root/all_combo/Image";
    const string ImageB = "root/all_combo/Image_1";
    const string ImageC = "root/combo_num/Image";

    /// <summary>Seconds from one sweep of light over the banner to the next.</summary>
    const float SweepEvery = 2.5f;

    public GameObject? obj_a, obj_b, obj_c, obj_s;
    public GameObject? bg_s;
    public GameObject? obj_all_combo;
    public GameObject? obj_combo;
    public Text? txt_combo;
    public Text? txt_coins;
    public Text? txt_jiacheng;
    public Text? txt_all;
    public Text? txt_ad;
    public Button? btn_ad;
    public GameObject? disable_ad;
    public Button? btn_next;
    public Button? btn_home;

    /// <summary>
    /// Kept from Set so that VideoWatched pays on the same win the screen shows.
    /// </summary>
    SuccessData sdata = new();
    bool voide_showed;
    Material? mat;
    Material? mat_1;

    public override void Show(object? obj)
    {
        if (obj is not SuccessData data)
        {
            Debug.LogError("the victory screen needs what the win pays");
            return;
        }
        Set(data);
        StartCoroutine(StarAni(data.star));
    }

    /// <summary>"+n", rounded half to even.</summary>
    public static string Amount(float value) => "+" + Mtool.Number((long)MathF.Round(value, MidpointRounding.ToEven));

    public void Set(SuccessData data)
    {
        sdata = data;
        STAR star = data.star;
        obj_a?.SetActive(star == STAR.A);
        obj_b?.SetActive(star == STAR.B);
        obj_c?.SetActive(star == STAR.C);
        obj_s?.SetActive(star == STAR.S);
        bg_s?.SetActive(star == STAR.S);
        obj_all_combo?.SetActive(star == STAR.S);
        obj_combo?.SetActive(star != STAR.S);
        if (txt_combo is not null)
            txt_combo.text = Global.max_combo.ToString(CultureInfo.InvariantCulture);
        // A win that pays no coins gives the video nothing to add to, so its button is hidden.
        btn_ad?.gameObject.SetActive(data.coins > 0);
        ResultScreen.ShowCoins(data, txt_coins, txt_jiacheng, txt_all, txt_ad);
    }

    protected override void Start()
    {
        panelKey = PanelKey.Victory;
        btn_ad?.onClick.AddListener(OnVideo);
        btn_next?.onClick.AddListener(() => Leave(next: true));
        btn_home?.onClick.AddListener(() => Leave(next: false));
        disable_ad?.SetActive(false);
        ResultScreen.PopIn(this);
        StartCoroutine(Sweeps());
        if (Find(ImageA) is { } a)
        {
            // Copies keep the shader values written here off the material the image came with. The
            // second copy exists because ImageB sweeps at a different time from ImageA and ImageC.
            // Without ImageA both stay null and the sweep code does nothing.
            mat = new Material(a.material ?? new Material(ShaderNames.UISweepLight));
            mat_1 = new Material(mat);
            a.material = mat;
            if (Find(ImageC) is { } c)
                c.material = mat;
            if (Find(ImageB) is { } b)
                b.material = mat_1;
        }
    }

    Image? Find(string path) => transform.Find(path)?.GetComponent<Image>();

    /// <summary>The banner catches the light once the screen has popped in, and again every little while.</summary>
    IEnumerator Sweeps()
    {
        yield return new WaitForSeconds(ResultScreen.PopSeconds);
        while (true)
        {
            扫光开始(0);
            yield return new WaitForSeconds(SweepEvery);
        }
    }

    public void 扫光开始(int id)
    {
        // Only this sweep is skipped; the loop in Sweeps goes on, so turning reduced motion off
        // takes effect at the next round.
        if (ReducedMotion.on)
            return;
        float t = Time.time;
        mat?.SetFloat(StartTime, t);
        // The second image trails the first: a sweep begun at time 10 gives start times 10 and
        // 10.2.
        mat_1?.SetFloat(StartTime, t + 0.2f);
    }

    protected override void Update()
    {
        // The materials get their clock from here, on the same Time.time scale as the start times,
        // so the two can be compared.
        mat?.SetFloat(CustomTime, Time.time);
        mat_1?.SetFloat(CustomTime, Time.time);
    }

    protected override void OnDisable()
    {
        // Puts clock and start times back to zero together, keeping the 0.2 lag between the two
        // materials.
        mat?.SetFloat(StartTime, 0);
        mat_1?.SetFloat(StartTime, 0.2f);
        mat?.SetFloat(CustomTime, 0);
        mat_1?.SetFloat(CustomTime, 0);
    }

    public IEnumerator StarAni(STAR star)
    {
        UiAudio.PlayEffect(AudioCollection.self.结算界面划入1);
        yield return new WaitForSeconds(0.4f);
        UiAudio.PlayEffect(AudioCollection.self.结算界面划入2);
    }

    void OnVideo()
    {
        // Disabled before the video is requested, so a second tap cannot ask for another and be
        // paid twice.
        if (btn_ad is not null)
            btn_ad.interactable = false;
        SDKManager.ShowVideo(VideoWatched, null);
    }

    void VideoWatched()
    {
        voide_showed = true;
        // The coins are booked before the animation starts, so they do not depend on the coroutine
        // running to its end.
        ResultScreen.PayVideo(sdata);
        StartCoroutine(ADCoinAni());
    }

    public IEnumerator ADCoinAni()
    {
        ResultScreen.CountVideo(sdata, txt_all, txt_ad, 0.6f);
        UiAudio.PlayEffect(AudioCollection.self.金币变化的音效);
        // Raised after PayVideo, so listeners that read the balance find the bonus already in it.
        EventCenter.Triggle(EventKey.CoinsChange);
        yield return new WaitForSeconds(1);
        disable_ad?.SetActive(true);
    }

    void Leave(bool next) => ResultScreen.Leave(next, voide_showed, btn_ad, btn_next, btn_home);
}
