/*
 * Counts the objects under the map's content to show that the pool, not the level reached, decides
 * how many there are. Reached writes the progress straight into PLAYER.data, and EnterLobby then
 * builds the map from it. The extremes matter because page numbers and positions are computed from
 * the level.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Lobby;

/// <summary>The map stays the same size in objects however far the player has come, and stands for any level in memory.</summary>
public sealed class MapRangeTests : LobbyTest
{
    /// <summary>
    /// Counts the whole subtree without t itself: each child adds 1 and its own descendants.
    /// </summary>
    static int Descendants(Transform t) => t.GetChildren().Sum(c => 1 + Descendants(c));

    int MapObjects() => Descendants(map.content!);

    void Reached(int unlock, int play)
    {
        PLAYER.data.unlock_level = unlock;
        PLAYER.data.play_level = play;
        PLAYER.data.rate = true;
    }

    [Theory]
    [InlineData(250_000)]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue)]
    public void A_far_level_builds_the_map_from_as_many_objects_as_a_near_one(int unlock)
    {
        Reached(100, 90);
        EnterLobby();
        int near = MapObjects();

        // The level is capped at LevelTool.LastLevel before 10 is taken off, so int.MaxValue too
        // leads to a level that exists. The near map, at 100 and 90, has the same distance of ten.
        int play = Math.Min(unlock, LevelTool.LastLevel) - 10;
        Reached(unlock, play);
        EnterLobby();

        Assert.Equal(near, MapObjects());
        Assert.Equal(play, Node(play).level);
        Assert.True(Node(play).lock_nomol!.activeSelf == false, "a level below the one reached is open");
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(-100)]
    [InlineData(0)]
    public void A_level_below_the_first_still_builds_the_map(int unlock)
    {
        Reached(unlock, 0);
        EnterLobby();

        Assert.Equal(Enumerable.Range(1, 7), map.mapitem0!.subitems.Select(n => n.level));
        Assert.NotEmpty(map.mapitems);
        Assert.Empty(Errors);
    }
}
