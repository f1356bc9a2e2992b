/*
 * Draws random mutations of known-good seed texts, puts each where a reader looks for it, runs the
 * reader under a time limit and checks what it left behind. A variant passes through the same
 * steps: Fresh resets the data folder, the static game data and the log, Within runs the read on
 * another thread, and a refusal is counted either in Rejected or in the test itself. Sample drives
 * the loop and prints the totals kept in the three counter fields. Because readers work on static
 * state and one shared folder, variants run one after another, and Fresh has to come before a
 * variant is written.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Core;
using Xunit.Abstractions;

namespace PocketPuzzle.Game.Tests.Robustness;

/// <summary>
/// Thousands of damaged and hostile variants of every file the game reads from outside: the three
/// save files, the preferences, the service settings and the level layouts. Each gives defaults or
/// a named error, never an exception out of the reader and never a hang; every rejected file the
/// game replaces is kept byte for byte. CsCheck_Iter or CsCheck_Time (seconds) make a longer run.
/// </summary>
public sealed class ReaderFuzzTests(ITestOutputHelper output) : DataTest
{
    /// <summary>Variants per reader: a CI-sized run unless CsCheck_Iter asks for more.</summary>
    static readonly long Iterations = Environment.GetEnvironmentVariable("CsCheck_Iter") is null ? 1500 : Check.Iter;

    /// <summary>Longer than any sound read by far: a reader that takes it is stuck.</summary>
    static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Four numbers describe a variant, so a failing case can be printed and drawn again. CsCheck
    /// ranges include both ends, hence Length - 1 for the last kind. The cast back to Kind needs
    /// the enum to number its members from 0 without gaps.
    /// </summary>
    static readonly Gen<JsonVariant> Variants = Gen.Select(
        Gen.Int[0, Enum.GetValues<JsonVariant.Kind>().Length - 1], Gen.Int[0, 1_000_000], Gen.Int[0, 1_000], Gen.Int[0, int.MaxValue - 1],
        (kind, at, hostile, noise) => new JsonVariant((JsonVariant.Kind)kind, at, hostile, noise));

    /// <summary>
    /// xUnit makes a new instance for each test, so these counts start at zero per test. Fresh
    /// raises _tried. _kept rises only in Rejected, so a test that counts its refusals itself
    /// reports 0 copies kept.
    /// </summary>
    int _tried, _rejected, _kept;

    /// <summary>
    /// Runs the check on generated values and prints the totals of this test.
    /// </summary>
    void Sample<T>(Gen<T> gen, Action<T> check, string what)
    {
        // One thread only: the checks share the data folder, the log and static data, and parallel
        // variants would overwrite each other's files.
        gen.Sample(check, iter: Iterations, time: Check.Time, threads: 1, print: v => v?.ToString() ?? "");
        // Reached only when no variant failed, since Sample throws on the first failure it settles
        // on. That is why the zeros for crashes and hangs can be fixed text.
        output.WriteLine($"{what}: {_tried} variants, {_rejected} rejected with a named error, {_kept} damaged copies kept, 0 crashes, 0 hangs");
    }

    /// <summary>Runs <paramref name="read"/> and fails, naming it a hang, when it does not come back.</summary>
    static T Within<T>(Func<T> read)
    {
        // The read runs on a pool thread so that the test can give up waiting. A read that is
        // stuck is not cancelled; it goes on in the background after the test has failed.
        var task = Task.Run(read);
        try
        {
            // Wait gives false when the time runs out but throws an AggregateException when the
            // read itself threw. The TimeoutException is of another type, so the catch below lets
            // it through.
            if (!task.Wait(HangLimit))
                throw new TimeoutException($"the reader hangs (more than {HangLimit.TotalSeconds} s)");
        }
        catch (AggregateException e) when (e.InnerException is { } inner)
        {
            // Rethrows the reader's own exception with its stack trace, so that the report points
            // into the reader and not at the wait. It does not come back, so the return below is
            // reached only after a finished read.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
        }
        return task.Result;
    }

    /// <summary>
    /// The lambda returns a number, so this call binds to the Func overload with T = int and does
    /// not call itself.
    /// </summary>
    static void Within(Action read) => Within(() => { read(); return 0; });

    /// <summary>Forgets what the last variant left: every file of the data folder, the log, the records.</summary>
    void Fresh()
    {
        // Only files directly in the folder are deleted. This also removes damaged copies, so a
        // copy found later must come from the current variant.
        foreach (string file in Directory.GetFiles(dataDir))
            File.Delete(file);
        // The tests look at Errors after each read, and messages from an earlier variant would
        // count as a refusal of this one.
        log.Clear();
        PLAYER.data = new PLAYER();
        SETTING.data = new SETTING();
        LEVEL.data = new LEVEL();
        _tried++;
    }

    /// <summary>A rejected file is reported and kept beside itself exactly as it was.</summary>
    void Rejected(string path, byte[] content)
    {
        // Counted before the checks, while _kept rises after them, so the two agree as long as the
        // copies are found.
        _rejected++;
        Assert.All(Errors, e => Assert.False(string.IsNullOrWhiteSpace(e)));
        // The comparison uses the bytes the test wrote, not the file at path, which the game may
        // have replaced by now.
        Assert.Equal(content, File.ReadAllBytes(path + DamagedCopy.Suffix));
        _kept++;
    }

    /// <summary>
    /// Builds a player with lists, nested objects, enums and dates filled in, so that mutations can
    /// land in each of those shapes. The values must be ones that loading leaves alone, because the
    /// sound-file test expects the same text back. The five spin items hold 0, 10, 20, 30 and 40,
    /// with ID_3 on the even places and the type alternating between 0 and 1.
    /// </summary>
    static string SavedPlayer()
    {
        var player = new PLAYER { coins = 4321, unlock_level = 57, play_level = 56, cues = [1, 3, 7], cue = CueID.ID_3, cue_level = 60, rate = true, guide = true };
        player.cue_pice_num.AddRange(Enumerable.Range(0, 48));
        player.tryed_cue.Add(CueID.ID_5);
        player.jiangli = new JIANGLI { xinyun = 0.3f, map_level = 59, jl_level = 4 };
        player.nengli = new NENGLI { miaozhun = 2, mz_level = 5 };
        player.spin = new SPIN
        {
            date = now.Date,
            spin_time = now.Date.AddDays(-2),
            list = [.. Enumerable.Range(0, 5).Select(i => new SPINITEM { num = 10 * i, CueID = i % 2 == 0 ? CueID.ID_3 : 0, type = (SPINTYPE)(i % 2) })],
        };
        return SaveJson.Write(player);
    }

    /// <summary>
    /// Paired by index with s_saveSeeds: player, levels, settings. Changing the order of one means
    /// changing the other.
    /// </summary>
    static readonly string[] s_saveFiles = [DataManager.datafile, DataManager.levelfile, DataManager.settingfile];

    /// <summary>
    /// The level seed is written by hand, yet must match SaveJson.Write character for character,
    /// since the sound-file test compares the texts.
    /// </summary>
    static readonly string[] s_saveSeeds =
    [
        SavedPlayer(),
        """{"all_level":[0,4,3,2,1,4],"project":[11,12,13,14,15,16,17,18,19,20]}""",
        SaveJson.Write(new SETTING { BGMOn = true, spin_count = 3, guide_spin = true }),
    ];

    /// <summary>The layers of a save file: BOM and Base64 as the game writes it, without the BOM, bare JSON, or Base64 cut short.</summary>
    static byte[] Layered(byte[] json, int layer, int at)
    {
        string base64 = Convert.ToBase64String(json);
        // The last layer keeps at % length characters, so at least one is lost: with 40 characters
        // and at = 1003, 1003 % 40 = 3 remain. Math.Max covers a variant of no bytes, whose Base64
        // text is empty and would otherwise mean a division by zero.
        return layer switch
        {
            0 => [.. bom, .. Encoding.ASCII.GetBytes(base64)],
            1 => Encoding.ASCII.GetBytes(base64),
            2 => json,
            _ => [.. bom, .. Encoding.ASCII.GetBytes(base64[..(at % Math.Max(1, base64.Length))])],
        };
    }

    [Fact]
    public void Save_files()
    {
        // Picks one of the three files and one of the four layers. The other two files are absent,
        // so each variant also runs a load with missing files.
        Sample(Gen.Select(Variants, Gen.Int[0, 2], Gen.Int[0, 3]), c =>
        {
            var (variant, file, layer) = c;
            Fresh();
            byte[] content = Layered(variant.Apply(s_saveSeeds[file]), layer, variant.at);
            WriteRaw(s_saveFiles[file], content);

            Within(DataManager.LoadData);

            // Some mutations still leave a readable file, so a refusal is not demanded. If an
            // error was logged, though, the damaged copy must exist.
            if (Errors.Any())
                Rejected(PathOf(s_saveFiles[file]), content);
            var player = PLAYER.data;
            // These ranges hold whether the file was refused or read: a number changed into
            // something out of range must not reach the game. play_level may be 0, while
            // unlock_level starts at 1.
            Assert.InRange(player.unlock_level, 1, LevelTool.LastLevel);
            Assert.InRange(player.play_level, 0, LevelTool.LastLevel);
            Assert.NotNull(CUE_DATA.GetItem(player.cue));
            Assert.Equal(SpinTool.SlotCount, player.spin!.list!.Count);
            // What the game wrote back reads again without a word.
            log.Clear();
            DataManager.LoadData();
            Assert.Empty(Errors);
        }, "save files");
    }

    /// <summary>
    /// The counterpart to the fuzzing: undamaged seeds in the game's own layer must load without an
    /// error and without any value being adjusted. A reader that refused everything would pass
    /// Save_files but fail here.
    /// </summary>
    [Fact]
    public void Sound_save_files_are_read_as_they_stand()
    {
        for (int file = 0; file < s_saveFiles.Length; file++)
            WriteRaw(s_saveFiles[file], Layered(Encoding.UTF8.GetBytes(s_saveSeeds[file]), 0, 0));

        DataManager.LoadData();

        Assert.Empty(Errors);
        // Comparing the written text covers whatever SaveJson writes, with no need for an equality
        // on the data types.
        Assert.Equal(s_saveSeeds[0], SaveJson.Write(PLAYER.data));
        Assert.Equal(s_saveSeeds[1], SaveJson.Write(LEVEL.data));
        Assert.Equal(s_saveSeeds[2], SaveJson.Write(SETTING.data));
    }

    /// <summary>
    /// Mixes whole numbers, a float widened to double digits, digits held in a string and plain
    /// text, so that the typed getters meet values of another type even before a mutation.
    /// </summary>
    const string Prefs = """
        {
          "10": 1,
          "6": 1,
          "Install_days": "739974",
          "TaichiTroasCache": 0.004000000189989805,
          "device_id": "e5935edc831d4b158607a1d17f4ce4ab",
          "inter_times": 19,
          "video_times": 3
        }
        """;

    [Fact]
    public void Preferences()
    {
        string path = Path.Combine(dataDir, PlayerPrefs.FileName);
        Sample(Variants, variant =>
        {
            Fresh();
            byte[] content = variant.Apply(Prefs);
            File.WriteAllBytes(path, content);

            Within(() => PlayerPrefs.Open(dataDir));

            if (Errors.Any())
                Rejected(path, content);
            // Each key is read through all three getters, whatever type the mutation left there.
            // The float must be finite because the sum written below builds on it.
            Within(() =>
            {
                foreach (string key in new[] { "10", "6", "Install_days", "TaichiTroasCache", "device_id", "inter_times", "video_times" })
                {
                    Assert.True(float.IsFinite(PlayerPrefs.GetFloat(key)), key);
                    _ = PlayerPrefs.GetInt(key);
                    _ = PlayerPrefs.GetString(key);
                }
                PlayerPrefs.SetFloat("TaichiTroasCache", PlayerPrefs.GetFloat("TaichiTroasCache") + 0.002f);
                PlayerPrefs.SetInt("inter_times", PlayerPrefs.GetInt("inter_times") + 1);
            });
            // Taken after the increment and compared after the file is opened again, which shows
            // that the setters' values reached the disk.
            int times = PlayerPrefs.GetInt("inter_times");
            log.Clear();
            PlayerPrefs.Open(dataDir);
            Assert.Empty(Errors);
            Assert.Equal(times, PlayerPrefs.GetInt("inter_times"));
        }, "preferences");
    }

    [Fact]
    public void Service_settings()
    {
        string path = Path.Combine(dataDir, ServiceSettings.OverrideFileName);
        string shipped = File.ReadAllText(Resources.DataFilePath(ServiceSettings.AssetName));
        Sample(Variants, variant =>
        {
            // The override file must be written before Reload, and Reload must come before current
            // is read, or the settings of the previous variant would be judged.
            Fresh();
            File.WriteAllBytes(path, variant.Apply(shipped));
            ServiceSettings.Reload();
            PlayerPrefs.Open(dataDir);

            var settings = Within(() => ServiceSettings.current);

            if (Errors.Any())
            {
                // Counted here and not through Rejected, because this test expects one error
                // naming the override file and looks for no kept copy.
                _rejected++;
                Assert.Contains(ServiceSettings.OverrideFileName, Assert.Single(Errors));
            }
            // The revenue of a display goes into the preferences, which must stay writable.
            PlayerPrefs.SetFloat("TaichiTroasCache", PlayerPrefs.GetFloat("TaichiTroasCache") + (float)settings.adRevenuePerDisplay);
            Assert.Null(PlayerPrefs.writeFailure);
            // Parsing is itself the check: it throws if the revenue just added left the
            // preferences file as invalid JSON.
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, PlayerPrefs.FileName)));
            Assert.True(float.IsFinite(PlayerPrefs.GetFloat("TaichiTroasCache")));
        }, "service settings");
        // The settings are static and outlive this test, so the last variant's must be dropped.
        ServiceSettings.Reload();
    }

    [Fact]
    public void Level_layouts()
    {
        string shippedAssets = Application.assetsPath;
        string assets = Directory.CreateTempSubdirectory("pocketpuzzle-fuzz-assets-").FullName;
        Directory.CreateDirectory(Path.Combine(assets, "level"));
        Directory.CreateDirectory(Path.Combine(assets, "jiangli"));
        string[] names = ["level/lv_7", "jiangli/jiangli_3"];
        // The seeds are read while assetsPath still points to the shipped assets; after the switch
        // below the folder holds only variants.
        string[] seeds = [File.ReadAllText(Resources.DataFilePath("level/lv_7")), File.ReadAllText(Resources.DataFilePath("jiangli/jiangli_3"))];
        try
        {
            Application.assetsPath = assets;
            Sample(Gen.Select(Variants, Gen.Int[0, 1]), c =>
            {
                var (variant, which) = c;
                Fresh();
                File.WriteAllBytes(Path.Combine(assets, names[which] + ".json"), variant.Apply(seeds[which]));
                // Without this a layout cached from an earlier variant could be returned and the
                // new file never read.
                Resources.UnloadAll();

                var lv = Within(() => LevelTool.LoadLayout(names[which]));

                if (lv is null)
                {
                    _rejected++;
                    Assert.Contains(names[which], Assert.Single(Errors));
                    return;
                }
                // A layout is either refused with one error naming it or taken with none; an
                // accepted layout must also pass the game's own check, with the reward rules for
                // the second name.
                Assert.Empty(Errors);
                Assert.Null(LayoutCheck.Problem(lv, reward: which == 1));
                Assert.True(float.IsFinite(lv.start_angle));
                Assert.All(lv.balls, b => Assert.True(float.IsFinite(b.pos.X) && float.IsFinite(b.pos.Z)));
            }, "level layouts");
        }
        finally
        {
            // Puts the static path back and empties the cache even when a variant failed, so that
            // other tests do not load from the temporary folder, which is deleted last.
            Application.assetsPath = shippedAssets;
            Resources.UnloadAll();
            Directory.Delete(assets, recursive: true);
        }
    }

    /// <summary>What the editor takes in from outside: layout files opened or dropped, and codes pasted.</summary>
    [Fact]
    public void Layouts_the_editor_opens_or_pastes()
    {
        string seed = File.ReadAllText(Resources.DataFilePath("level/lv_333"));
        string code = ShareCode.Encode(LevelTool.GetLevelData(333)!, out _)!;
        string file = Path.Combine(dataDir, "opened.json");
        Sample(Gen.Select(Variants, Gen.Int[0, 1], Gen.String), c =>
        {
            var (variant, which, noise) = c;
            Fresh();
            LV_DATA? lv;
            string said;
            // Choice 0 opens a damaged file, choice 1 pastes text. A pasted code loses one
            // character and gains up to three: with 100 characters, at = 250 removes the one at
            // index 50, and noise = 1000 inserts at 1000 % 99 = 10. The remainder by length - 1
            // keeps the position inside the shortened code.
            if (which == 0)
            {
                File.WriteAllBytes(file, variant.Apply(seed));
                (lv, said) = Within(() => LayoutIntake.File(file));
            }
            else
            {
                // A code damaged at one place, or any text at all.
                string text = variant.at % 3 == 0 ? noise : code.Remove(variant.at % code.Length, 1).Insert(variant.noise % (code.Length - 1), noise[..Math.Min(noise.Length, 3)]);
                (lv, said) = Within(() => LayoutIntake.Code(text));
            }
            // The editor must have something to tell the user in both cases, taken or refused.
            Assert.False(string.IsNullOrWhiteSpace(said));
            if (lv is null)
            {
                _rejected++;
                return;
            }
            // Whatever was taken can be shown, checked and edited.
            var draft = new LayoutDraft(lv);
            DraftCheck.Verdict(draft.lv, DraftCheck.Balls(draft.lv));
            // Copying by mirror adds balls, so this is the step that could push a full layout past
            // the limit checked next.
            draft.Run(MirrorCommand.CopyXZ);
            Assert.True(draft.lv.balls.Count <= LayoutDraft.MaxBalls);
            draft.Undo();
            Assert.Empty(Errors);
        }, "layouts in the editor");
    }

    /// <summary>Replay files, from the replay screen's SAVE or from anywhere else through --replay.</summary>
    [Fact]
    public void Replay_files()
    {
        var lv = LevelTool.GetLevelData(120)!;
        var stroke = StrokeRecord.Of(lv.balls.Select(b => new BallSpot { number = (int)b.id, x = b.pos.X, z = b.pos.Z, turn = [0, 0, 0, 1] }), new AimValue(AimAngle.Direction(33), 0.5f, new System.Numerics.Vector2(0, 0.4f)), 5);
        // A separate list with the same spots: the recorded stroke ends where it began, which is
        // enough for a well-formed seed.
        stroke.end = [.. stroke.balls];
        string seed = JsonSerializer.Serialize(new LevelReplay { title = "Level 120", level = 120, layout = lv, strokes = [stroke, stroke] }, Resources.dataOptions);
        string file = Path.Combine(dataDir, "replay.json");
        Sample(Variants, variant =>
        {
            Fresh();
            File.WriteAllBytes(file, variant.Apply(seed));
            // Folds three outcomes into two: a replay, or null when a reason was given. Null
            // without a reason throws, and Within passes that on as a failed variant.
            var replay = Within(() => ReplayFiles.Read(file, out string? fault) is { } r ? r : (fault is { Length: > 0 } ? null : throw new InvalidOperationException("no replay and no word why")));
            if (replay is null)
            {
                _rejected++;
                return;
            }
            // What was taken can be set up as strokes to play.
            Assert.All(replay.strokes, s =>
            {
                // The direction must be present and of length 1 within 0.00001, and exactly one
                // ball must carry number 0, so a damaged stroke cannot be set up with no such ball
                // or with two.
                var setup = s.Setup((int)replay.layout.desk_type, replay.jiangli);
                Assert.True(setup.direction is { } d && MathF.Abs(d.Length() - 1) < 1e-5f);
                Assert.Single(setup.balls, b => b.number == 0);
            });
        }, "replay files");
    }
}
