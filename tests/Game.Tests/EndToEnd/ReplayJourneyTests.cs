/*
 * Checks replays from end to end: a won level's recording is filmed and shown in the theatre,
 * steered by buttons and keys, compared with the recorded end positions, saved and opened again
 * from its file. A second test watches the proof that comes with a won level.
 * StrokeRecorder.current is the reference for the first test and ShippedProofs for the second. The
 * film is made after the theatre opens, so both wait until it is there before they look at
 * anything else.
 */
using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Aim;

namespace PocketPuzzle.Game.Tests.EndToEnd;

/// <summary>
/// A level played from the map and watched again from its result screen, through pointer and key
/// events: pause, half speed and a step do what they say, the balls end where the level left them, the
/// replay is saved as a file and shown again from the command line's option.
/// </summary>
public sealed class ReplayJourneyTests : JourneyTest
{
    /// <summary>
    /// The replay session is static, so it is dropped before the base class clears up, or the next
    /// test could start with this one's replay.
    /// </summary>
    public override void Dispose()
    {
        ReplaySession.Forget();
        base.Dispose();
    }

    /// <summary>
    /// Null while the theatre is closed or hidden, so the tests can use it both to wait for the
    /// theatre and to see that it has gone.
    /// </summary>
    static ReplayTheatre? Theatre() => Open<ReplayTheatre>(ReplayTheatre.Key);

    /// <summary>
    /// A frame with the key down and one with it up, so the same key can be pressed again straight
    /// away.
    /// </summary>
    void Key(KeyCode key)
    {
        Input.SetKey(key, true);
        host.RunFrames(1);
        Input.SetKey(key, false);
        host.RunFrames(1);
    }

    [Fact]
    public void A_won_level_is_watched_again_saved_and_opened_from_its_file()
    {
        Saved(unlock: 4);
        Launch();
        PlayFromMap(4);
        Assert.True(PlayOut(), "level 4 is won");
        Assert.True(host.RunUntil(() => Open<Victory>(PanelKey.Victory) is not null, 3), "the victory screen opens");
        host.RunSeconds(1);
        var victory = Open<Victory>(PanelKey.Victory)!;
        // Kept from the level just played; the strokes, end positions and title shown later are
        // all measured against it.
        var played = StrokeRecorder.current!;
        Assert.True(played.won);
        Assert.NotEmpty(played.strokes);
        var watch = victory.GetComponentInChildren<WatchAgain>()!;

        // The whole level, from its first stroke; the level's own balls and screens step aside.
        Click(watch.btn_all!);
        Assert.True(host.RunUntil(() => Theatre() is { film: not null }, 10), "the first stroke is filmed");
        var theatre = Theatre()!;
        Assert.False(victory.gameObject.activeInHierarchy);
        // The balls stay active and only their renderers are switched off, which is why closing
        // the theatre can bring them back unchanged.
        Assert.All(BallRoot.allBalls.Where(b => b.gameObject.activeInHierarchy), b => Assert.False(b.GetComponentInChildren<MeshRenderer>()!.enabled));
        Assert.Equal(0, theatre.stroke);
        Assert.True(host.RunUntil(() => theatre.phase == TheatrePhase.Rolling, 3), "the stroke runs after its aim is shown");

        // Half speed runs half as fast; a pause stops the balls; a step shows one frame more.
        host.RunSeconds(0.1f);
        Click(theatre.btn_speed!);
        Assert.Equal(0.5f, theatre.speed);
        float before = theatre.time;
        host.RunSeconds(0.4f);
        // 0.4 seconds at half speed is 0.2 seconds of film; the 0.04 allows for a frame or two.
        Assert.Equal(0.2f, theatre.time - before, 0.04f);
        Key(KeyCode.Space);
        Assert.False(theatre.playing);
        float paused = theatre.time;
        host.RunSeconds(0.5f);
        Assert.Equal(paused, theatre.time);
        Click(theatre.btn_step!);
        var film = theatre.film!;
        // The pause can fall between two frames of the film, so the first step only goes on to the
        // next one and may be shorter than 1/60 s. The second starts on a frame and must be a full
        // one.
        Assert.InRange(theatre.time - paused, 1e-4f, 1 / 60f + 1e-4f);
        Assert.Contains(theatre.time, Enumerable.Range(0, film.frameCount).Select(film.TimeOf));
        float stepped = theatre.time;
        Click(theatre.btn_step!);
        Assert.Equal(1 / 60f, theatre.time - stepped, 0.002f);

        // Played out, every stroke ends where the level left its balls.
        Click(theatre.btn_speed!);
        Click(theatre.btn_play!);
        for (int i = 0; i < played.strokes.Count; i++)
        {
            var stroke = played.strokes[i];
            // && binds before ||: either stroke i is resting, or, for the last stroke alone, the
            // replay may already be over, as it can pass through resting before the wait looks.
            Assert.True(host.RunUntil(() => theatre.stroke == i && theatre.phase == TheatrePhase.Resting || theatre.phase == TheatrePhase.Over && i == played.strokes.Count - 1, 40), $"stroke {i + 1} comes to rest");
            var looks = GameObject.Find("replay balls")!.transform;
            for (int b = 0; b < stroke.end!.Count; b++)
            {
                var end = stroke.end[b];
                // The replay's balls are matched by order: child b shows the ball in end[b].
                var look = looks.GetChild(b).gameObject;
                // A pocketed ball has no place on the table to compare.
                if (end.down)
                    continue;
                Assert.True(look.activeSelf, $"stroke {i + 1}: ball {end.number} is on the table");
                // The table lies in the x-z plane, so height is left out.
                Assert.True(Vector2.Distance(new Vector2(end.x, end.z), new Vector2(look.transform.position.X, look.transform.position.Z)) < 0.01f, $"stroke {i + 1}: ball {end.number} where the level left it");
            }
        }
        Assert.True(host.RunUntil(() => theatre.phase == TheatrePhase.Over, 5), "the replay ends");
        Assert.Equal("AGAIN", theatre.btn_play!.GetComponentInChildren<Text>()!.text);

        // Saved as a file; closed, the result screen is back as it was.
        Click(theatre.btn_save!);
        string file = Path.Combine(dataDir, ReplayFiles.FolderName, "replay_1.json");
        Assert.True(File.Exists(file));
        var saved = ReplayFiles.Read(file, out string? fault);
        Assert.Null(fault);
        Assert.Equal(played.strokes.Count, saved!.strokes.Count);
        Key(KeyCode.Escape);
        host.RunSeconds(0.5f);
        Assert.Null(Theatre());
        Assert.True(victory.gameObject.activeInHierarchy);
        // Closing must undo all that opening did: the result screen is back, the level's own balls
        // are drawn and the replay's are gone.
        Assert.All(BallRoot.allBalls.Where(b => b.gameObject.activeInHierarchy), b => Assert.True(b.GetComponentInChildren<MeshRenderer>()!.enabled));
        Assert.Null(GameObject.Find("replay balls"));

        // The last stroke alone, then the file from the command line's option.
        Click(watch.btn_last!);
        Assert.True(host.RunUntil(() => Theatre() is { film: not null }, 10), "the last stroke is filmed");
        Assert.Equal(played.strokes.Count - 1, Theatre()!.stroke);
        // With a single stroke to show there is nowhere to go, so both buttons are off.
        Assert.False(Theatre()!.btn_next!.interactable);
        Assert.False(Theatre()!.btn_prev!.interactable);
        // Starts the game anew while the theatre is still open, so the file's replay must take the
        // place of the one on screen.
        GameSetup.Start(new GameOptions { replay = file });
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == ReplayScene.Name && Theatre() is { film: not null }, 10), "--replay shows the file");
        Assert.Equal(played.title, Theatre()!.txt_title!.text);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_won_levels_confirmation_shows_how_it_is_won_and_comes_back()
    {
        // Levels 1 to 13 have stars and 14 is the newest, not yet won, which gives one level
        // without a proof and several with one.
        Saved(unlock: 14);
        Launch();

        // Not yet won: nothing to show.
        Click(Map()!.GetSubLevel(14)!);
        Assert.True(host.RunUntil(() => Open<SurePanel>(PanelKey.SurePanel) is not null, 1), "the confirmation opens");
        host.RunSeconds(0.6f);
        Assert.False(Open<SurePanel>(PanelKey.SurePanel)!.GetComponentInChildren<ShowMe>()!.btn_show!.gameObject.activeSelf);
        Click(Open<SurePanel>(PanelKey.SurePanel)!.btn_close!);
        host.RunSeconds(0.6f);

        Click(Map()!.GetSubLevel(12)!);
        Assert.True(host.RunUntil(() => Open<SurePanel>(PanelKey.SurePanel) is not null, 1), "the confirmation opens");
        host.RunSeconds(0.6f);
        var show = Open<SurePanel>(PanelKey.SurePanel)!.GetComponentInChildren<ShowMe>()!.btn_show!;
        Assert.True(show.gameObject.activeInHierarchy, "a won level offers its proof");
        Click(show);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == ReplayScene.Name && Theatre() is { film: not null }, 10), "the proof plays over its table");
        var theatre = Theatre()!;
        // The save holds stars but no recording of level 12, so what plays must be the proof that
        // ships with the game.
        var proof = ShippedProofs.OfLevel(12)!;
        Assert.Equal("How level 12 is won", theatre.txt_title!.text);
        Assert.Equal(proof.strokes.Count, theatre.replay!.strokes.Count);
        Assert.True(host.RunUntil(() => theatre.phase == TheatrePhase.Over, 60), "the proof plays to its end");
        Assert.Contains("the table is cleared", theatre.txt_state!.text);

        Click(theatre.btn_close!);
        Assert.True(host.RunUntil(() => SceneManager.activeScene.name == LevelTool.LobbyScene && Open<SurePanel>(PanelKey.SurePanel) is not null, 5), "back in the lobby, at the level's confirmation");
        // Closing the proof leads back to the confirmation it was opened from, still set to the
        // same level.
        Assert.Equal(12, Open<SurePanel>(PanelKey.SurePanel)!.level);
        Assert.Empty(Errors);
    }
}
