/*
 * Drives the rating prompt from the star buttons to the thank-you box and the web page behind it.
 * The constructor registers the templates, loads a bare scene with a canvas, and replaces
 * Application.urlOpener with a list, so opened addresses are recorded and no browser starts. Tests
 * then open the panel, press its buttons by invoking onClick, and run frames so that the closing
 * and the box can happen. Dispose puts the opener back, as it is static.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Services;

public sealed class RatePanelTests : ShellTest
{
    readonly List<string> _opened = [];
    readonly Action<string> _opener;

    public RatePanelTests()
    {
        UiSkin.Register();
        PanelTemplates.Register();
        ShellSetup.Register();
        SceneManager.Register("test.map", () =>
        {
            var canvas = new GameObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
        });
        SceneManager.LoadScene("test.map");
        host.RunFrames(1);
        Define.GP_URL = "https://example.test/listing";
        ServiceSettings.Reload();
        _opener = Application.urlOpener;
        Application.urlOpener = _opened.Add;
    }

    public override void Dispose()
    {
        Application.urlOpener = _opener;
        ServiceSettings.Reload();
        base.Dispose();
    }

    RatePanel Open()
    {
        var panel = RatePanel.Show()!;
        // Gives the panel time to finish appearing before a test presses anything.
        host.RunSeconds(0.6f);
        return panel;
    }

    static List<Tips> Boxes() => GameObject.Find("Canvas")!.GetComponentsInChildren<Tips>();

    void Choose(RatePanel panel, int stars)
    {
        // The star buttons are found by field name, 3 giving btn_star3, so renaming those fields
        // breaks the tests at run time and not at compile time.
        var button = (Button)typeof(RatePanel).GetField("btn_star" + stars)!.GetValue(panel)!;
        button.onClick.Invoke();
    }

    /// <summary>
    /// The last choice counts: 5 then 3 gives plain thanks, 2 then 5 leads to the page. The empty
    /// row submits without any star.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "Thanks!")]
    [InlineData(new[] { 3 }, "Thanks!")]
    [InlineData(new[] { 4 }, "Thanks!")]
    [InlineData(new[] { 5, 3 }, "Thanks!")]
    [InlineData(new[] { 2, 5 }, "Thanks! Please rate us on the PocketPuzzle website.")]
    public void Only_five_stars_lead_to_the_store_and_every_choice_is_thanked(int[] choices, string message)
    {
        var panel = Open();
        foreach (int stars in choices)
            Choose(panel, stars);
        panel.btn_submit!.onClick.Invoke();
        host.RunSeconds(0.6f);

        var box = Assert.Single(Boxes());
        Assert.Equal(message, box.txt_des!.text);
        Assert.True(panel.IsDestroyed);
        box.btn_ok!.onClick.Invoke();
        Assert.Equal(message == "Thanks!" ? [] : ["https://example.test/listing"], _opened);
    }

    [Fact]
    public void Five_stars_name_the_page_the_settings_give_and_no_phone_store()
    {
        // The override has to be in place before the reload and the submit. It changes the name in
        // the message, while the opened address stays the one set in the constructor.
        File.WriteAllText(Path.Combine(dataDir, ServiceSettings.OverrideFileName), """{ "store_name": "the Pool Club page" }""");
        ServiceSettings.Reload();

        var panel = Open();
        Choose(panel, 5);
        panel.btn_submit!.onClick.Invoke();
        host.RunSeconds(0.6f);
        var box = Assert.Single(Boxes());
        box.btn_ok!.onClick.Invoke();

        Assert.Equal("Thanks! Please rate us on the Pool Club page.", box.txt_des!.text);
        Assert.Equal(["https://example.test/listing"], _opened);
    }

    [Fact]
    public void The_go_button_names_its_action()
    {
        var panel = Open();
        Choose(panel, 5);
        panel.btn_submit!.onClick.Invoke();
        host.RunFrames(1);

        Assert.Equal("GO", Assert.Single(Boxes()).btn_txt!.text);
    }

    [Fact]
    public void The_chosen_stars_shine_and_the_rest_stay_grey()
    {
        var panel = Open();
        Choose(panel, 4);
        Choose(panel, 2);

        // Choosing 2 after 4 must turn the third and fourth stars grey again.
        Assert.Equal([panel.shinny_star, panel.shinny_star, panel.grey_star, panel.grey_star, panel.grey_star], panel.img_stars.Select(i => i.sprite));
        // With one shared sprite the check above would pass whatever was chosen.
        Assert.NotSame(panel.shinny_star, panel.grey_star);
    }

    [Fact]
    public void Closing_the_prompt_still_counts_as_asked_on_disk()
    {
        var panel = Open();
        panel.btn_close!.onClick.Invoke();
        // A second press while the panel closes must do no harm.
        panel.btn_close.onClick.Invoke();
        host.RunSeconds(0.5f);

        Assert.True(panel.IsDestroyed);
        Assert.Empty(Boxes());
        // Read from the file, so the flag was saved and not merely set in memory.
        Assert.True(DataManager.LoadJson<PLAYER>(DataManager.datafile).rate);
    }

    [Fact]
    public void Submitting_twice_while_it_closes_thanks_once()
    {
        var panel = Open();
        panel.btn_submit!.onClick.Invoke();
        panel.btn_submit.onClick.Invoke();
        host.RunFrames(1);

        Assert.Single(Boxes());
    }
}
