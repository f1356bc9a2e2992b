using System.Collections;
using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The start screen: its two animations, the application-wide options, and the Start button, which
/// works at once, sends the start-up events and leads to the tutorial on the first run, else the lobby.
/// </summary>
public sealed class Loading : Component
{
    public const string InstallDaysKey = "Install_days";
    public const string NextDayKey = "login_next_day";
    public const string GuideScene = "1.guide";
    public const string GuideLayout = "level/lv_guide";

    public Button? btn_start;
    public RawImage? rimg_logo;
    public RawImage? rimg_ball;
    public VideoPlayer? video_logo;
    public VideoPlayer? video_ball;

    bool _started;

    protected override void Awake()
    {
        var settings = ServiceSettings.current;
        Define.GP_URL = settings.storeListingPrefix + settings.applicationId;
        Input.multiTouchEnabled = false;
        Application.targetFrameRate = 100;
    }

    protected override void Start()
    {
        btn_start?.onClick.AddListener(StartGame);
        Target(rimg_ball, video_ball);
        Target(rimg_logo, video_logo);
        StartCoroutine(playlogo());
        StartCoroutine(playball());
    }

    /// <summary>The player draws into a texture the size of the display's placeholder.</summary>
    static void Target(RawImage? display, VideoPlayer? player)
    {
        if (display?.texture is { } placeholder && player is not null)
            player.targetTexture = new Texture2D(placeholder.width, placeholder.height, player.gameObject.name);
    }

    IEnumerator playlogo()
    {
        // After the first frame: the neon is heard when the sign lights, the music in the lobby that follows.
        yield return null;
        var sounds = AudioCollection.self;
        AudioManager.Warm(sounds.登录霓虹灯, sounds.按钮点击, sounds.bgm);
        yield return Play(video_logo, rimg_logo, StartVideos.LogoName, AudioCollection.self.登录霓虹灯);
    }

    IEnumerator playball()
    {
        yield return Play(video_ball, rimg_ball, StartVideos.BallName, null);
    }

    static IEnumerator Play(VideoPlayer? player, RawImage? display, string clipName, AudioClip? sound)
    {
        if (player is null || display is null)
            yield break;
        // The first frame goes out before the drawing starts competing with it.
        yield return null;
        player.clip = Resources.Load<VideoClip>(clipName);
        player.Prepare();
        while (!player.isPrepared)
            yield return new WaitForEndOfFrame();
        if (sound is not null)
            AudioManager.Am?.PlaySound(sound, 1);
        player.frame = 0;
        display.texture = player.texture;
        player.Play();
    }

    /// <summary>The Start button's action. A second press while the next scene loads does nothing.</summary>
    public void StartGame()
    {
        if (_started)
            return;
        _started = true;
        if (btn_start is not null)
            btn_start.interactable = false;
        CiLiuDadian();
        AttributionSDK.self?.SendEvent("af_login");
        if (PLAYER.data.guide)
        {
            LocalAnalytics.LogEvent("enter_game");
            LevelTool.BackToLobby();
            return;
        }
        SDKManager.LogEvent("first_enter_game");
        LevelTool.info = new StartGameInfo { level = 0, is_jiangli = false, lv_data = LevelTool.LoadLayout(GuideLayout) };
        // Until the tutorial scene is part of the game the first run goes to the lobby.
        SceneManager.LoadScene(SceneManager.IsRegistered(GuideScene) ? GuideScene : LevelTool.LobbyScene);
    }

    /// <summary>Records the install day on the first press; sends the next-day event once, on the calendar day after it.</summary>
    public static void CiLiuDadian()
    {
        var culture = CultureInfo.CurrentCulture;
        string stored = PlayerPrefs.GetString(InstallDaysKey, "0");
        if (!long.TryParse(stored, NumberStyles.Integer, culture, out long installDay))
        {
            Debug.LogWarning($"install day \"{stored}\" is not a number; recording today instead");
            installDay = 0;
        }
        long today = DayNumber(Clock.Today);
        if (installDay == 0)
        {
            PlayerPrefs.SetString(InstallDaysKey, today.ToString(culture));
            return;
        }
        if (PlayerPrefs.GetInt(NextDayKey, 0) == 1)
            return;
        Debug.Log(today.ToString(culture));
        if (today == installDay + 1)
        {
            SDKManager.LogEvent(NextDayKey);
            PlayerPrefs.SetInt(NextDayKey, 1);
        }
    }

    /// <summary>Whole days from 1 January of year 1 to <paramref name="date"/>.</summary>
    public static long DayNumber(DateTime date) => (date.Date - DateTime.MinValue).Days;
}
