/*
 * Drives the start of the game through the engine host: the install-day record, the first and
 * later starts, the start animations, the banner strip and event files that cannot be written. The
 * calendar tests set the clock and call the day check directly through PressStartOn. Most others
 * go through StartScreen, which sets the game up, lets a test change something, and runs the frame
 * that brings up the first scene. Scene changes and playback advance only while the host runs
 * frames, so tests step it before they assert. Results are read back from the event files,
 * PlayerPrefs and static state such as LevelTool.info.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Services;

public sealed class StartUpTests : ShellTest
{
    /// <summary>
    /// A mid-morning time, so adding whole days moves the date by exactly that many calendar days.
    /// </summary>
    static readonly DateTime s_installDay = new(2026, 3, 14, 9, 30, 0);

    /// <summary>
    /// Runs only the day check, with no scene or button. The clock stays on the given moment until
    /// the next call replaces it.
    /// </summary>
    void PressStartOn(DateTime day)
    {
        Clock.Set(() => day);
        Loading.CiLiuDadian();
    }

    /// <summary>
    /// Each array lists start days counted from the install. A start on day 1 sends the event and
    /// repeats add nothing; { 0, 3, 4 } skips day 1 and never sends it. In { 0, 2, 1 } the clock
    /// goes back: the start on day 2 must not use the event up, so day 1 still sends it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 1)]
    [InlineData(new[] { 0, 0, 1, 1 }, 1)]
    [InlineData(new[] { 0, 3, 4 }, 0)]
    [InlineData(new[] { 0, 2, 1 }, 1)]
    [InlineData(new[] { 0 }, 0)]
    public void The_next_day_event_goes_once_and_only_on_the_calendar_day_after_the_install(int[] days, int expected)
    {
        foreach (int day in days)
            PressStartOn(s_installDay.AddDays(day));

        Assert.Equal(expected, Events(LocalAnalytics.path).Count(e => e == "login_next_day"));
        // The stored flag has to agree with the number of events sent, and the install day must
        // still be day 0 after all the later starts.
        Assert.Equal(expected, PlayerPrefs.GetInt(Loading.NextDayKey));
        Assert.Equal(Loading.DayNumber(s_installDay).ToString(), PlayerPrefs.GetString(Loading.InstallDaysKey));
    }

    [Fact]
    public void Just_before_and_after_midnight_are_two_calendar_days()
    {
        // The starts are two minutes apart but fall on different dates, so counting elapsed
        // 24-hour spans would miss the event.
        PressStartOn(new DateTime(2026, 3, 14, 23, 59, 0));
        PressStartOn(new DateTime(2026, 3, 15, 0, 1, 0));

        Assert.Equal(["login_next_day"], Events(LocalAnalytics.path));
    }

    [Fact]
    public void A_damaged_preferences_file_is_reported_once_and_the_install_day_is_recorded_afresh()
    {
        // The text breaks off inside a string, so it cannot be parsed. Opening the folder again
        // makes PlayerPrefs read it; the first start then records a new install day, and the start
        // a day later sends the event.
        File.WriteAllText(Path.Combine(dataDir, PlayerPrefs.FileName), "{ \"Install_days\": \"7390");
        PlayerPrefs.Open(dataDir);
        PressStartOn(s_installDay);
        PressStartOn(s_installDay.AddDays(1));

        Assert.Single(Errors);
        Assert.Equal(["login_next_day"], Events(LocalAnalytics.path));
    }

    [Fact]
    public void An_install_day_that_is_not_a_number_is_recorded_again_rather_than_stopping_the_start()
    {
        // Here the preferences themselves are readable and only the value is no number, so it is
        // replaced without an error being reported.
        PlayerPrefs.SetString(Loading.InstallDaysKey, "yesterday");
        PressStartOn(s_installDay);

        Assert.Equal(Loading.DayNumber(s_installDay).ToString(), PlayerPrefs.GetString(Loading.InstallDaysKey));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The callback runs after setup but before the first frame, the moment to replace a registered
    /// resource before the first scene asks for it. The assertion stops a test early if another
    /// scene came up.
    /// </summary>
    Loading StartScreen(Action? beforeFirstFrame = null)
    {
        GameSetup.Start(new GameOptions());
        beforeFirstFrame?.Invoke();
        host.RunFrames(1);
        Assert.Equal(GameSetup.FirstScene, SceneManager.activeScene.name);
        return GameObject.Find("Canvas")!.GetComponent<Loading>()!;
    }

    [Fact]
    public void The_first_run_records_the_install_and_opens_the_tutorial_layout_in_a_working_scene()
    {
        var loading = StartScreen();
        // Pressed on the first frame: the button does not wait for the animations.
        loading.btn_start!.onClick.Invoke();
        // The second press checks that starting happens once: a repeated first_enter_game would
        // break the exact attribution list below.
        loading.btn_start.onClick.Invoke();
        host.RunFrames(3);

        Assert.Equal(SceneManager.IsRegistered(Loading.GuideScene) ? Loading.GuideScene : LevelTool.LobbyScene, SceneManager.activeScene.name);
        Assert.Equal((0, false, "level/lv_guide"), (LevelTool.info.level, LevelTool.info.is_jiangli, LevelTool.info.lv_data?.name));
        Assert.Equal(["af_login", "first_enter_game"], Events(LocalAttribution.path));
        Assert.Contains("first_enter_game", Events(LocalAnalytics.path));
        Assert.DoesNotContain("enter_game", Events(LocalAnalytics.path));
        // The fallback is also "0", so a key that was never written fails here just as a stored
        // zero does.
        Assert.NotEqual("0", PlayerPrefs.GetString(Loading.InstallDaysKey, "0"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void After_the_tutorial_start_goes_to_the_lobby_and_tells_only_analytics()
    {
        var loading = StartScreen();
        // Set after the first scene is up, so the choice between tutorial and lobby has to be made
        // when start is pressed.
        PLAYER.data.guide = true;
        loading.StartGame();
        host.RunFrames(3);

        Assert.Equal(LevelTool.LobbyScene, SceneManager.activeScene.name);
        Assert.Contains("enter_game", Events(LocalAnalytics.path));
        Assert.DoesNotContain("enter_game", Events(LocalAttribution.path));
        Assert.Equal(["af_login"], Events(LocalAttribution.path));
    }

    [Fact]
    public void The_managers_exist_once_and_survive_the_move_to_the_lobby()
    {
        var loading = StartScreen();
        // These references are taken before the scene change. The second GameSetup.Start below
        // would expose managers that are created again instead of kept.
        var audio = AudioManager.Am;
        var sdk = SDKManager.self;
        loading.StartGame();
        host.RunFrames(3);
        GameSetup.Start(new GameOptions());
        host.RunFrames(2);

        Assert.NotNull(audio);
        Assert.Same(audio, AudioManager.Am);
        Assert.Same(sdk, SDKManager.self);
        // The pattern fails for a missing object as well as for one that lives in an ordinary
        // scene.
        foreach (string name in new[] { "AudioManager", "SDKManager", "Banner", "UIManager", "DataManager", "AttributionSDK", "FPS" })
            Assert.True(GameObject.Find(name) is { scene.name: "DontDestroyOnLoad" }, name + " survives the scene change");
    }

    [Fact]
    public void Both_animations_play_into_their_displays_and_the_logo_holds_its_last_frame()
    {
        var loading = StartScreen();
        var logo = loading.video_logo!;
        var ball = loading.video_ball!;
        // Drawn on other threads: wait in real time, a frame at a time. The logo plays once it is
        // drawn, so look at its first frames before waiting for the ball, which a busy machine may
        // draw seconds later.
        void WaitFor(Func<bool> drawn)
        {
            // After a minute the loop gives up, so the assertion that follows reports the failure
            // instead of the test hanging. The short sleep leaves processor time to the drawing
            // threads.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!drawn() && DateTime.UtcNow < deadline)
            {
                host.RunFrames(1);
                Thread.Sleep(5);
            }
        }
        WaitFor(() => logo.isPrepared);
        Assert.True(logo.isPrepared, "the logo is drawn");
        host.RunFrames(2);

        Assert.Same(logo.texture, loading.rimg_logo!.texture);
        Assert.Equal((480, 270), (logo.texture!.width, logo.texture.height));
        // Dark glass tubes before the sign lights up.
        Assert.Contains(logo.texture.pixels, p => p.a > 50);
        Assert.DoesNotContain(logo.texture.pixels, p => p.a > 200);

        WaitFor(() => ball.isPrepared);
        Assert.True(ball.isPrepared, "the ball is drawn");
        host.RunFrames(2);
        Assert.Same(ball.texture, loading.rimg_ball!.texture);
        long before = ball.frame;
        host.RunSeconds(0.5f);
        Assert.NotEqual(before, ball.frame);

        // Four seconds past the clip's length makes sure it has ended. Frames count from 0, so the
        // held one is frameCount - 1.
        host.RunSeconds(logo.clip!.length + 4);
        Assert.False(logo.isPlaying);
        Assert.Equal(logo.clip.frameCount - 1, logo.frame);
        Assert.Contains(logo.texture.pixels, p => p.a > 200);
        Assert.True(ball.isPlaying, "the rolling ball loops");
    }

    [Fact]
    public void A_missing_animation_leaves_its_display_blank_and_start_still_works()
    {
        // The logo's loader now returns null. The texture noted next is the one the display has
        // without a video, and it must still be the same object later.
        var loading = StartScreen(() => Resources.Register<VideoClip>(StartVideos.LogoName, () => null));
        var placeholder = loading.rimg_logo!.texture;
        host.RunFrames(30);
        loading.StartGame();
        host.RunFrames(3);

        Assert.Same(placeholder, loading.rimg_logo.texture);
        Assert.NotEqual(GameSetup.FirstScene, SceneManager.activeScene.name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_neon_sign_stutters_as_it_lights_up_unless_motion_is_reduced(bool reduced)
    {
        SETTING.data.reduce_motion = reduced;
        StartVideos.Register();
        var clip = Resources.Load<VideoClip>(StartVideos.LogoName)!;
        var painter = new TexturePainter(new Texture2D(96, 48));
        var light = new List<long>();
        // Every tube lights up within the first seven tenths of the clip.
        for (int frame = 0; frame < clip.frameCount * 7 / 10; frame++)
        {
            clip.DrawFrame(painter, frame);
            // Weighting colour by alpha gives one brightness figure per frame, in which fully
            // transparent pixels count for nothing.
            light.Add(painter.texture.pixels.Sum(p => (long)p.a * (p.r + p.g + p.b)));
        }
        // Compares each frame with the next; a drop of more than two per cent counts as a stutter.
        // From 1000 to 970 counts, from 1000 to 985 does not.
        bool dims = light.Zip(light.Skip(1)).Any(p => p.Second < p.First * 0.98);
        Assert.Equal(!reduced, dims);
        Assert.True(light[^1] > light[0] * 2, "the sign is lit in the end");
    }

    [Fact]
    public void The_store_listing_address_comes_from_the_service_settings()
    {
        // The settings must be in place before the start reads them. The address is the prefix
        // followed directly by the application id.
        OverrideServices("""{ "store_listing_prefix": "https://example.test/app?id=", "application_id": "com.example.pool" }""");
        StartScreen();

        Assert.Equal("https://example.test/app?id=com.example.pool", Define.GP_URL);
        Assert.Equal(100, Application.targetFrameRate);
        Assert.False(Input.multiTouchEnabled);
    }

    [Fact]
    public void Event_files_that_cannot_be_written_are_reported_once_each_and_start_still_leads_on()
    {
        // A directory standing where the file should be makes writing to it fail. Several events
        // are sent on the way to the tutorial, yet each path may be reported only once.
        Directory.CreateDirectory(LocalAnalytics.path);
        Directory.CreateDirectory(LocalAttribution.path);
        var loading = StartScreen();
        host.RunFrames(5);
        loading.StartGame();
        host.RunFrames(3);

        Assert.Equal(Loading.GuideScene, SceneManager.activeScene.name);
        Assert.Single(Errors, e => e.Contains("analytics.jsonl"));
        Assert.Single(Errors, e => e.Contains("attribution.jsonl"));
    }

    [Fact]
    public void The_banner_strip_waits_at_the_bottom_at_a_phone_banner_height()
    {
        StartScreen();
        host.RunFrames(2);
        var banner = GameObject.Find("Banner")!.GetComponent<Banner>()!;

        // The height is 55 units of a phone PhoneWidthDp wide, scaled to the real screen width and
        // compared to three decimals. The resize at the end checks that it is worked out again
        // while running.
        Assert.Equal(55 * Screen.width / LocalAdNetwork.PhoneWidthDp, banner.trans_back!.sizeDelta.Y, 3);
        Assert.NotNull(LocalAdNetwork.banner);
        Assert.False(LocalAdNetwork.banner.visible, "shown only when the lobby asks");
        Assert.False(banner.obj_black!.activeSelf, "a bare black backing without a banner on it");

        EventCenter.Triggle(EventKey.ShowBanner);
        host.RunFrames(2);
        Assert.True(LocalAdNetwork.banner.visible);
        Assert.True(banner.obj_black.activeSelf, "the backing stands under a shown banner");

        Screen.SetSize(720, 1280);
        host.RunFrames(1);
        Assert.Equal(55 * 720 / LocalAdNetwork.PhoneWidthDp, banner.trans_back.sizeDelta.Y, 3);
    }
}
