/*
 * Sets up tables with a few balls and checks two things: the direction and pocket that
 * Desk.GetEasyDirection proposes, and the items that RandomDaoJu draws. Both depend on static
 * state, so the tests set PLAYER.data, Global.direction or Global.combo before the call whose
 * result they check. The re-aim tests compare angles or vectors, and one plays the proposed shot
 * to see the ball drop. The item tests draw many times, and some also watch dj_idx, the table's
 * running draw index.
 */
using System.Numerics;
using PocketPuzzle.Engine;
using static PocketPuzzle.Game.Tests.Table.TableFixture;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>The easy next shot and the item draw of the table.</summary>
public class DeskTests : GameTest
{
    /// <summary>
    /// Degrees from +z towards +x, the same measure Shot takes: (0,0,1) gives 0, (1,0,0) gives 90
    /// and (-1,0,0) gives -90.
    /// </summary>
    static float AngleOf(Vector3 d) => MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;

    /// <summary>desk, cue ball, object ball: the re-aim of an early level pots the ball when played.</summary>
    [Theory]
    [InlineData(0, 0f, -4f, 1f, 1f)]
    [InlineData(0, -2f, 2f, 1.5f, 3.5f)]
    [InlineData(4, 1f, -3f, -1f, 0.5f)]
    [InlineData(9, 2f, 0f, 0f, -2f)]
    public void On_early_levels_the_re_aim_points_exactly_at_the_easiest_pot(int desk, float cx, float cz, float bx, float bz)
    {
        PLAYER.data.play_level = 10;
        Vector3 direction;
        DaoJuRoot? pocket;
        int pocketIndex;
        // The table is disposed before the proposed shot is played on the same host, so the
        // results are carried out of the block in variables.
        using (var table = new ShotTable(Shot(desk, 0, 0.5f, default, (0, cx, cz), (1, bx, bz)), host))
        {
            // The starting aim points well away from the object ball, because an aim already close
            // to an easy shot would be kept as it is.
            Global.direction = new Vector3(-1, 0, 0);
            (direction, pocket) = Desk.GetEasyDirection();
            Assert.NotNull(pocket);
            Assert.Equal(1, direction.Length(), 4);
            Assert.Equal(0, direction.Y);
            // The index is used below on PocketPlaces(), so Desk.dongs must list the pockets in
            // that same order.
            pocketIndex = Desk.dongs.IndexOf(pocket);
        }
        var report = ShotRunner.Play(Shot(desk, AngleOf(direction), 0.45f, default, (0, cx, cz), (1, bx, bz)), host);
        Assert.Equal([1], report.pocketed);
        var end = report.Ball(1);
        var hole = DeskPlans.all[desk].PocketPlaces()[pocketIndex].hole;
        // The report's pocketed list holds ball numbers, not holes, so the pocket is recognised by
        // how near the ball ended to it.
        Assert.True(Vector2.Distance(new Vector2(end.x, end.z), hole) < 2.5f, $"ball went down another pocket than {pocketIndex}");
    }

    [Fact]
    public void From_level_eleven_the_re_aim_is_off_by_whole_degrees_from_minus_five_to_four()
    {
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, 0, -4), (1, 1, 1)), host);
        Global.direction = new Vector3(-1, 0, 0);
        PLAYER.data.play_level = 10;
        // Level 10 still gives the exact aim, which serves as the zero for the offsets measured at
        // level 11.
        float exact = AngleOf(Desk.GetEasyDirection().direction);
        PLAYER.data.play_level = 11;
        var offsets = new HashSet<int>();
        // If the ten offsets are equally likely, the chance that 300 draws miss a given one is 0.9
        // to the power 300, about 2 in 10^14.
        for (int i = 0; i < 300; i++)
        {
            // Seen from the cue ball the object ball lies about 11 degrees off +z, so the
            // subtraction stays far from the jump at 180 degrees.
            float off = AngleOf(Desk.GetEasyDirection().direction) - exact;
            int whole = (int)MathF.Round(off);
            Assert.Equal(whole, off, 2);
            offsets.Add(whole);
        }
        // The second argument of Range is a count, so the expected set is -5 to 4, without 5.
        Assert.Equal([.. Enumerable.Range(-5, 10)], offsets);
    }

    [Fact]
    public void An_aim_within_a_degree_of_an_easy_shot_is_kept_and_its_pocket_gets_the_item()
    {
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, 0, -4), (1, 1, 1), (2, -2, 3)), host);
        PLAYER.data.play_level = 3;
        Global.direction = new Vector3(-1, 0, 0);
        var (easy, easyPocket) = Desk.GetEasyDirection();
        // A turn of 0.6 degrees is inside the one degree limit. Snapping back to the easy shot
        // would move the unit vector by about 0.0105, far above the 1e-5 allowed below.
        var aim = Rotations.TurnY(easy, 0.6f);
        Global.direction = aim;
        var (kept, pocket) = Desk.GetEasyDirection();
        Assert.True(Vector3.Distance(aim, kept) < 1e-5f, $"aim {aim} became {kept}");
        Assert.Same(easyPocket, pocket);
    }

    [Fact]
    public void With_no_object_ball_the_re_aim_keeps_the_present_aim_and_names_no_pocket()
    {
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, 0, -4)), host);
        var aim = Vector3.Normalize(new Vector3(1, 0, 2));
        Global.direction = aim;
        var (direction, pocket) = Desk.GetEasyDirection();
        Assert.Equal(aim, direction);
        Assert.Null(pocket);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_small_combo_never_gives_an_item(int combo)
    {
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, 0, -4), (1, 1, 1), (2, 2, 2)), host);
        Global.combo = combo;
        for (int i = 0; i < 500; i++)
            Assert.Equal(DaoJuType.none, table.desk.RandomDaoJu());
        // The index still at zero shows that a draw refused for its small combo does not use up a
        // place in the item order.
        Assert.Equal(0, table.desk.dj_idx);
    }

    [Fact]
    public void A_combo_of_three_gives_an_item_six_times_in_ten_and_five_always()
    {
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, 0, -4), (1, 1, 1), (2, 2, 2)), host);
        Global.combo = 3;
        int items = Enumerable.Range(0, 4000).Count(_ => table.desk.RandomDaoJu() != DaoJuType.none);
        // With a chance of 0.6 the share over 4000 draws has a standard deviation near 0.008, so
        // the band is about five deviations to either side.
        Assert.InRange(items / 4000.0, 0.56, 0.64);
        Global.combo = 5;
        Assert.All(Enumerable.Range(0, 200), _ => Assert.NotEqual(DaoJuType.none, table.desk.RandomDaoJu()));
    }

    /// <summary>combo, luck stars, a cue on trial: the chance of an item, and how often one comes.</summary>
    [Theory]
    [InlineData(3, 3, false, 0.75f)]
    [InlineData(3, 1, false, 0.65f)]
    [InlineData(3, 0, true, 0.75f)]
    [InlineData(2, 3, false, 0.55f)]
    [InlineData(0, 3, true, 0.15f)]
    public void Luck_adds_to_the_item_chance_of_a_combo(int combo, int stars, bool trial, float chance)
    {
        // The rows fit 0.2 per combo step plus 0.05 per star: 3 and 1 star give 0.65. A cue on
        // trial is worth 0.15 and does not add to three stars, so combo 0 with both gives 0.15,
        // not 0.30.
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, 0, -4), (1, 1, 1), (2, 2, 2)), host);
        PLAYER.data.nengli.xinyun = stars;
        Global.try_cue = trial ? CueID.ID_22 : 0;
        Global.combo = combo;
        // Global.try_cue is static, so it is put back even when an assertion throws; otherwise the
        // trial would carry over into later tests.
        try
        {
            // The chance is checked directly as well, since at 0.55 or 0.15 the draws yield
            // nothing and could not tell the two apart.
            Assert.Equal(chance, Desk.ItemChance(), 5);
            double items = Enumerable.Range(0, 4000).Count(_ => table.desk.RandomDaoJu() != DaoJuType.none) / 4000.0;
            // Below 0.6 no item is ever drawn.
            Assert.InRange(items, chance < 0.6f ? 0 : chance - 0.04, chance < 0.6f ? 0 : chance + 0.04);
        }
        finally
        {
            Global.try_cue = 0;
        }
    }

    [Fact]
    public void The_first_items_are_a_heart_then_a_hand_and_with_one_ball_left_never_a_hand()
    {
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, 0, -4), (1, 1, 1), (2, 2, 2)), host);
        Global.combo = 5;
        // The fixed heart and hand belong to the first two draws of a new table, so no other draw
        // may come before these lines.
        Assert.Equal(DaoJuType.heart, table.desk.RandomDaoJu());
        Assert.Equal(DaoJuType.hand, table.desk.RandomDaoJu());
        var later = Enumerable.Range(0, 400).Select(_ => table.desk.RandomDaoJu()).ToList();
        Assert.Contains(DaoJuType.heart, later);
        Assert.Contains(DaoJuType.hand, later);

        table.BallBody(2).gameObject.SetActive(false);
        // The ball was merely deactivated, so the list of other balls is read again before drawing
        // with one left.
        BallRoot.ReadOtherBalls();
        int before = table.desk.dj_idx;
        var lastBall = Enumerable.Range(0, 400).Select(_ => table.desk.RandomDaoJu()).ToList();
        Assert.DoesNotContain(DaoJuType.hand, lastBall);
        Assert.Contains(DaoJuType.none, lastBall);
        Assert.Contains(DaoJuType.heart, lastBall);
        // The index also moves on when a draw ends in none, which happens here although a combo of
        // five passes the chance.
        Assert.Equal(before + 400, table.desk.dj_idx);
    }

    [Fact]
    public void A_reward_layout_never_shows_an_item()
    {
        using var table = new ShotTable(Shot(0, 0, 0.5f, default, (0, 0, -4), (1, 1, 1)) with { jiangli = true }, host);
        table.desk.Init(table.setup.Layout());
        // A combo of five already gives an item every time on an ordinary table with two balls, so
        // an empty result at ten comes from the reward layout and not from luck.
        Global.combo = 10;
        table.desk.SetDaoju(Desk.dongs[0]);
        Assert.False(table.desk.daoju_enable);
        Assert.Equal(0, table.desk.dj_idx);
        Assert.All(Desk.dongs, p => Assert.Equal(DaoJuType.none, p.dj_type));
    }
}
