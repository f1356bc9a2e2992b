using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.EndToEnd;

/// <summary>
/// The level editor as a player meets it, from the lobby's menu, through pointer and key events only:
/// a layout built on the table, checked as it is built, played by the built-in player and back, saved
/// and opened again, and shared by code into a fresh editor.
/// </summary>
public sealed class EditorJourneyTests : JourneyTest
{
    public EditorJourneyTests() => EditorSession.Forget();

    public override void Dispose()
    {
        EditorSession.Forget();
        Clipboard.text = "";
        PlayScreen.autoplay = false;
        base.Dispose();
    }

    static EditorControls Controls() => EngineObject.FindObjectOfType<EditorControls>()!;

    static LV_DATA Draft() => EditorSession.draft.lv;

    /// <summary>The screen point over the table point (x, z).</summary>
    static Vector2 On(float x, float z)
    {
        var s = Camera.main!.WorldToScreenPoint(new Vector3(x, 0, z));
        return new Vector2(s.X, s.Y);
    }

    void Press(KeyCode key, params KeyCode[] held)
    {
        foreach (var k in held)
            Input.SetKey(k, true);
        Input.SetKey(key, true);
        host.RunFrames(1);
        Input.SetKey(key, false);
        foreach (var k in held)
            Input.SetKey(k, false);
        host.RunFrames(1);
    }

    void OpenEditorFromTheMenu()
    {
        var menu = EngineObject.FindObjectOfType<SettingUI>()!;
        Click(menu.btn_setting!);
        host.RunSeconds(1);
        Click(menu.btn_editor!);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == EditorScene.Name && EngineObject.FindObjectOfType<EditorControls>() is not null, 3), "the menu's EDITOR opens the editor");
        host.RunFrames(2);
    }

    static Vector3 Ball(int index) => Draft().balls[index].pos;

    /// <summary>Runs frames until <paramref name="done"/>, for at most <paramref name="seconds"/> of the clock on the wall: the proof works on a thread of its own.</summary>
    bool RunUntilReally(Func<bool> done, float seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
                return false;
            host.RunFrames(1);
            Thread.Sleep(2);
        }
        return true;
    }

    [Fact]
    public void A_layout_is_built_checked_played_saved_opened_and_shared()
    {
        Saved(unlock: 4);
        Launch();
        OpenEditorFromTheMenu();
        var c = Controls();
        Assert.Equal([ID.ID_0], Draft().balls.Select(b => b.id));

        // The table, the hearts and the first aim from the strip.
        Click(c.btn_desk_next!);
        Click(c.btn_desk_next!);
        Assert.Equal(DESKTYPE.desk_2, Draft().desk_type);
        Assert.Equal("3/15", c.txt_desk!.text);
        Click(c.btn_hearts_more!);
        Click(c.btn_hearts_more!);
        Assert.Equal(5, Draft().step);

        // Balls placed with taps on the cloth; the second snaps against the first.
        Assert.Equal("Place a numbered ball to pocket", c.txt_status!.text);
        pointer.Click(On(2.3f, 3.7f));
        Assert.Equal(new Vector3(2.3f, 0, 3.7f), Ball(1));
        Click(c.palette[6]);
        pointer.Click(On(-2.1f, 2.0f));
        Click(c.palette[3]);
        pointer.Click(On(-1.05f, 2.08f));
        Assert.Equal([ID.ID_0, ID.ID_1, ID.ID_6, ID.ID_3], Draft().balls.Select(b => b.id));
        Assert.True(MathF.Abs(Vector3.Distance(Ball(2), Ball(3)) - BallSnap.Touch) < 0.01f, $"ball 3 touches ball 6: {Ball(3)}");
        Assert.True(c.btn_play!.interactable, c.txt_status.text);

        // A drag moves a ball onto the grid; another from the cloth aims the first stroke.
        pointer.Drag(On(Ball(3).X, Ball(3).Z), On(-2.04f, -1.97f));
        Assert.Equal(new Vector3(-2f, 0, -2f), Ball(3));
        pointer.Drag(On(1f, -4f), On(2.3f, 3.7f));
        Assert.Equal(AimAngle.Of(new Vector2(2.3f, 6.7f)), Draft().start_angle, 0.051f);

        // A mirrored copy by key puts a ball in another: shown at once, and PLAY waits.
        pointer.Drag(On(Ball(2).X, Ball(2).Z), On(0.1f, 1f));
        Press(KeyCode.X, KeyCode.LeftShift);
        Assert.Equal(7, Draft().balls.Count);
        var editor = EngineObject.FindObjectOfType<LayoutEditor>()!;
        Assert.Contains(editor.faults, f => f.kind == BallFaultKind.Overlap);
        Assert.Contains("overlaps", c.txt_status.text);
        Assert.False(c.btn_play.interactable);
        Press(KeyCode.Z, KeyCode.LeftControl);
        Press(KeyCode.Z, KeyCode.LeftControl);
        Assert.Equal(4, Draft().balls.Count);
        Assert.Empty(editor.faults);

        // A tap picks a ball and Delete takes it; undo brings it back.
        pointer.Click(On(Ball(3).X, Ball(3).Z));
        Assert.Equal(3, EditorSession.draft.selected);
        Press(KeyCode.Delete);
        Assert.Equal(3, Draft().balls.Count);
        Click(c.btn_undo!);
        Assert.Equal(4, Draft().balls.Count);

        // Proved in place: a bar while the prover plays, then its answer, the hearts it suggests and its sequence to watch.
        Click(c.btn_prove!);
        Assert.True(c.obj_progress!.activeSelf, "the proof shows its bar");
        Assert.Equal("STOP", c.btn_prove!.GetComponentInChildren<Text>()!.text);
        Assert.True(RunUntilReally(() => c.txt_progress!.text.StartsWith("Proving: ", StringComparison.Ordinal) || c.proof!.done, 10), c.txt_progress!.text);
        Assert.True(RunUntilReally(() => c.proof is { done: true } && !c.obj_progress.activeSelf, 60), "the proof comes back");
        Assert.StartsWith("Won: ", c.txt_status.text);
        var found = c.proof!.proof!;
        Assert.True(found.won);
        Assert.Contains($"difficulty {found.difficulty:0.0}", c.txt_status.text);
        // Five hearts for three balls: the proof offers fewer, and takes them at a click.
        Assert.True(found.fair < Draft().step, c.txt_status.text);
        Assert.True(c.btn_use_hearts!.gameObject.activeSelf);
        Click(c.btn_use_hearts!);
        Assert.Equal(found.fair, Draft().step);
        Assert.Contains("0 hearts to spare", c.txt_status.text);
        Assert.False(c.btn_use_hearts!.gameObject.activeSelf);
        Click(c.btn_watch_proof!);
        Assert.True(host.RunUntil(() => Open<ReplayTheatre>(ReplayTheatre.Key) is { film: not null }, 10), "WATCH shows the proof's strokes");
        Assert.Equal(found.shots, Open<ReplayTheatre>(ReplayTheatre.Key)!.replay!.strokes.Count);
        var view = EngineObject.FindObjectOfType<LayoutEditor>()!;
        Assert.False(view.shown, "the editor's balls step aside");
        Press(KeyCode.Escape);
        host.RunSeconds(0.3f);
        Assert.Null(Open<ReplayTheatre>(ReplayTheatre.Key));
        Assert.True(view.shown);
        // The built-in player is no prover: a little room for its misses.
        while (Draft().step < found.fair + 3)
            Click(c.btn_hearts_more!);
        Assert.StartsWith("Won: ", c.txt_status.text);
        var built = LayoutCopy.Of(Draft());

        // Saved as a file like the shipped layouts, and opened again over a new layout.
        Press(KeyCode.S, KeyCode.LeftControl);
        string file = Path.Combine(dataDir, PlayerLayouts.FolderName, "layout_1.json");
        Assert.True(File.Exists(file), c.txt_status.text);
        Assert.True(LayoutCopy.Same(built, LayoutFile.Read(file, out _)!), "the file holds the layout");
        Assert.Null(LayoutCheck.Problem(LayoutFile.Read(file, out _)!));
        Click(c.btn_new!);
        Assert.Single(Draft().balls);
        Click(c.btn_open!);
        Assert.True(host.RunUntil(() => Open<EditorOpen>(EditorOpen.Key) is not null, 1), "OPEN lists the layouts");
        host.RunSeconds(0.6f);
        var open = Open<EditorOpen>(EditorOpen.Key)!;
        Assert.Equal("layout_1", open.btn_files[0].GetComponentInChildren<Text>()!.text);
        Click(open.btn_files[0]);
        host.RunSeconds(0.5f);
        Assert.True(LayoutCopy.Same(built, Draft()), "the layout opened is the one saved");
        Assert.Equal("Opened layout_1.json", c.txt_status.text);

        // Played with one click by the built-in player, then back to the editor as it was.
        PlayScreen.autoplay = true;
        Click(c.btn_play);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LevelScene && BallRoot.white_rig is not null, 3), "PLAY starts the layout");
        Assert.True(host.RunUntil(() => Open<EditorResult>(EditorResult.Key) is not null, 120), "the built-in player finishes the layout");
        PlayScreen.autoplay = false;
        host.RunSeconds(1);
        var result = Open<EditorResult>(EditorResult.Key)!;
        Assert.Equal("CLEARED!", result.txt_title!.text);
        Assert.Equal(STAR.Locked, DataTool.GetStar(0));
        Assert.Equal(new PLAYER().coins, PlayerOnDisk().coins);
        Assert.DoesNotContain(Analytics(), e => e.EndsWith("_lv0", StringComparison.Ordinal));
        Click(result.btn_editor!);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == EditorScene.Name && EngineObject.FindObjectOfType<EditorControls>() is not null, 3), "EDITOR goes back");
        host.RunFrames(2);
        Assert.True(LayoutCopy.Same(built, Draft()), "the draft is as it was");
        Assert.True(Controls().btn_undo!.interactable, "and so is its history");

        // Shared as a code, pasted into a fresh editor.
        Click(Controls().btn_share!);
        string code = Clipboard.text;
        Assert.StartsWith(ShareCode.Prefix, code);
        host.RunSeconds(0.6f);
        Click(EngineObject.FindObjectOfType<Tips>()!.btn_ok!);
        host.RunSeconds(0.5f);
        Click(Controls().btn_back!);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene, 3), "BACK leads to the lobby");
        host.RunSeconds(1);
        EditorSession.Forget();
        OpenEditorFromTheMenu();
        Assert.Single(Draft().balls);
        Press(KeyCode.V, KeyCode.LeftControl);
        Assert.True(LayoutCopy.Same(built, Draft()), "the pasted code is the layout");
        Assert.Equal("Pasted a layout", Controls().txt_status!.text);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_bad_file_or_code_is_said_and_the_layout_stays()
    {
        string bad = Path.Combine(dataDir, "bad.json");
        File.WriteAllText(bad, """{ "step": 3, "balls": [ { "id": 0, "pos": [0, 0] } ] }""");
        string broken = Path.Combine(dataDir, "broken.json");
        File.WriteAllText(broken, """{ "desk_type": 2, "balls": [ { "id": 0, "pos": [0, 0, -3] }, { "id": 4, "pos": [0.4, 0, -2.5] } ] }""");
        GameSetup.Start(new GameOptions { edit = bad });
        host.RunFrames(3);
        var c = Controls();
        Assert.StartsWith("Could not open bad.json: not a layout", c.txt_status!.text);
        Assert.Null(EditorSession.file);

        Clipboard.text = "PP-NOT-A-CODE";
        Click(c.btn_paste!);
        Assert.Contains("cut short", c.txt_status.text);
        Assert.Single(Draft().balls);

        // A file that reads but breaks the checks opens, with its fault shown to mend.
        c.Open(broken);
        Assert.Equal("Opened broken.json; to mend: The cue ball overlaps ball 4", c.txt_status.text);
        Assert.False(c.btn_play!.interactable);
        Assert.Equal(2, EngineObject.FindObjectOfType<LayoutEditor>()!.faults.Count);
        Assert.Empty(Errors);
    }
}
