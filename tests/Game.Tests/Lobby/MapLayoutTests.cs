/*
 * Checks the arithmetic that ties levels, map positions and page numbers together, and the pool of
 * page objects that serves it. Page 0 is fixed and holds levels 1 to 7; a later page d holds the
 * eleven levels from 11 * d - 3. A pooled page hangs under a root, and MapPanel.PageOf reads the
 * page number from that root, so the tests compare root and start_level as a pair. Scrolling moves
 * the window itemIdxs, and a pooled page is then hung under another root and renumbered.
 */
using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Lobby;

/// <summary>Where levels stand on the map, how pages are numbered, made and reused.</summary>
public sealed class MapLayoutTests : LobbyTest
{
    /// <summary>
    /// Neighbouring levels stand 190 apart, except at two joints: 7 to 8 is 210 (1900 to 2110) and
    /// 17 to 18 is only 20 (3820 to 3840). Levels 8 and 19, the first of pages 1 and 2, are 1920
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(1, 760)]
    [InlineData(5, 1520)]
    [InlineData(7, 1900)]
    [InlineData(8, 2110)]
    [InlineData(10, 2490)]
    [InlineData(15, 3440)]
    [InlineData(17, 3820)]
    [InlineData(18, 3840)]
    [InlineData(19, 4030)]
    public void Levels_stand_at_their_map_positions(int level, float pos)
        => Assert.Equal(pos, MapPanel.GetLevelPos(level));

    /// <summary>
    /// The four cases fit the unlocked level divided by 10, rounded up, plus 1: level 10 gives 2,
    /// level 11 gives 3 and level 100 gives 11.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(100, 11)]
    public void The_map_reaches_one_page_past_the_unlocked_levels_with_roots_for_page_0_and_the_pooled_pages(int unlock, int mapNum)
    {
        Progress(unlock, unlock);
        EnterLobby();

        Assert.Equal(mapNum, map.map_num);
        // Page 0 has a root of its own, hence the 1; the others number no more than the pooled
        // templates, however long the map is.
        Assert.Equal(1 + Math.Min(map.level_objs.Count, mapNum), map.itemroots.Count);
        var pages = map.itemroots.Select(MapPanel.PageOf).ToList();
        Assert.Equal(0, pages[0]);
        Assert.Equal(pages.Count, pages.Distinct().Count());
        Assert.All(pages, d => Assert.InRange(d, 0, mapNum));
        // The highest page first in child order, page 0 last of the roots.
        var content = map.content!;
        // A root carries its page number as its name, so the names of the active children give the
        // order directly.
        Assert.Equal(pages.OrderDescending().Select(i => i.ToString(CultureInfo.InvariantCulture)),
            content.GetChildren().Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name));
        Assert.False(map.item_root!.activeSelf);
    }

    [Fact]
    public void Pages_number_their_nodes_from_their_first_level()
    {
        Progress(100, 60);
        EnterLobby();

        Assert.Equal(Enumerable.Range(1, 7), map.mapitem0!.subitems.Select(n => n.level));
        foreach (var page in map.mapitems)
        {
            int d = MapPanel.PageOf(page.transform.parent!);
            // Pages 1, 2 and 3 begin at levels 8, 19 and 30.
            int first = d == 1 ? 8 : 11 * d - 3;
            Assert.Equal(first, page.start_level);
            Assert.Equal(Enumerable.Range(first, 11), page.subitems.Select(n => n.level));
        }
    }

    [Fact]
    public void Every_page_of_the_window_is_a_different_pooled_page()
    {
        Progress(100, 60);
        EnterLobby();

        Assert.True(map.level_objs.Count >= 4, "at least four later-page templates");
        // The window can name page 0, which is not in the pool, or numbers past the ends of the
        // map, so these are left out. Single then fails if a shown page has no pooled page or two
        // of them.
        var shown = map.itemIdxs.Where(d => d > 0 && d <= map.map_num).ToList();
        var pages = shown.Select(d => map.mapitems.Single(p => MapPanel.PageOf(p.transform.parent!) == d)).ToList();
        Assert.Equal(shown.Count, pages.Distinct().Count());
        // Centring on level 60 shows the pages around its position.
        int a = (int)MathF.Floor(MapPanel.GetLevelPos(65) / MapPanel.item_height);
        Assert.Equal([a - 2, a - 1, a, a + 1], map.itemIdxs);
    }

    [Fact]
    public void Scrolling_within_a_page_changes_nothing_and_crossing_renumbers_only_the_entering_page()
    {
        Progress(100, 60);
        EnterLobby();
        // The pairs are kept in pool order, so the comparison by index below tells which object
        // moved and not merely which pages are shown.
        var before = map.mapitems.Select(p => (p.transform.parent, p.start_level)).ToList();
        float pos = MapPos;
        int a = (int)MathF.Floor(pos / MapPanel.item_height);

        // One unit short of the boundary the position still rounds down to page a, so the window
        // stays as it is.
        map.ShowLevelWidthPos((a + 1) * MapPanel.item_height - 1, false);
        Assert.Equal(before, map.mapitems.Select(p => (p.transform.parent, p.start_level)));

        // On the boundary itself the window becomes a - 1 to a + 2. The page object that leaves a
        // - 2 is free to serve a + 2, and the other three stay untouched.
        map.ShowLevelWidthPos((a + 1) * MapPanel.item_height, false);
        var after = map.mapitems.Select(p => (p.transform.parent, p.start_level)).ToList();
        var moved = after.Where((p, i) => p != before[i]).ToList();
        var entering = Assert.Single(moved);
        Assert.Equal(a + 2, MapPanel.PageOf(entering.parent!));
        Assert.Equal(11 * (a + 2) - 3, entering.start_level);
    }

    [Fact]
    public void Scrolling_from_the_bottom_to_the_top_keeps_every_shown_page_numbered_by_its_root()
    {
        Progress(500, 1);
        EnterLobby();

        // The loop runs on past the top page, where the window names pages without a root; the
        // filter below drops those.
        for (float pos = 0; pos < (map.map_num + 1) * MapPanel.item_height; pos += 700)
        {
            map.ShowLevelWidthPos(pos, false);
            foreach (int d in map.itemIdxs.Where(d => d > 0 && d <= map.map_num))
            {
                var page = map.mapitems.Single(p => MapPanel.PageOf(p.transform.parent!) == d);
                // This is 11 * d - 3 written with the number one higher, the form that Init takes.
                Assert.Equal(11 * (d + 1) - 14, page.start_level);
            }
        }
    }

    [Fact]
    public void Page_numbers_outside_the_roots_are_ignored()
    {
        Progress(1, 1);
        EnterLobby();
        var before = map.mapitems.Select(p => (p.transform.parent, p.start_level)).ToList();

        // Page 0 counts as outside here too, since its levels are not served from the pool.
        map.ShowLevels(0, false);
        map.ShowLevels(-3, false);
        map.ShowLevels(map.map_num + 1, false);

        Assert.Equal(before, map.mapitems.Select(p => (p.transform.parent, p.start_level)));
    }

    [Fact]
    public void Filling_a_page_with_animation_takes_one_node_a_frame()
    {
        Progress(100, 60);
        EnterLobby();
        var page = map.mapitems[0];
        int first = page.start_level;

        // Init takes the page number plus one: 30 numbers the nodes from 11 * 30 - 14 = 316, the
        // first level of page 29. That lies far above the levels of a map unlocked to 100, so a
        // renumbered node is easy to tell from an old one.
        page.Init(30, isAni: true);
        host.RunFrames(1);
        int renumbered = page.subitems.Count(n => n.level >= 11 * 30 - 14);
        // Eleven nodes at one a frame are done within these 12 frames.
        host.RunFrames(12);

        Assert.InRange(renumbered, 1, 2);
        Assert.Equal(Enumerable.Range(11 * 30 - 14, 11), page.subitems.Select(n => n.level));
        Assert.NotEqual(first, page.start_level);
    }

    [Fact]
    public void The_map_is_found_by_level_only_on_made_pages()
    {
        Progress(1, 1);
        EnterLobby();

        Assert.Equal(3, Node(3).level);
        Assert.Equal(12, Node(12).level);
        // Level 400 lies on no page made for a player at level 1, so the lookup gives null and
        // makes no page for it.
        Assert.Null(map.GetSubLevel(400));
    }
}
