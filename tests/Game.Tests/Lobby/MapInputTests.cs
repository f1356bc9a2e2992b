/*
 * Drives the lobby map through simulated pointer input and reads the outcome from MapPos and
 * OpenConfirmation. Each test sets the progress first, enters the lobby and lets it run for a
 * second before taking a starting position or a node's place. A pointer change is followed by at
 * least one frame, in which the map can respond to it.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Lobby;

/// <summary>The map under the pointer: the wheel and drags scroll it, a tap on a node opens its confirmation.</summary>
public sealed class MapInputTests : LobbyTest
{
    [Fact]
    public void The_mouse_wheel_and_a_drag_scroll_the_map_and_bring_in_its_pages()
    {
        Progress(100, 60);
        EnterLobby();
        host.RunSeconds(1);
        float start = MapPos;
        var middle = new System.Numerics.Vector2(270, 480);

        Input.SetMouse(middle, false);
        for (int i = 0; i < 30; i++)
        {
            Input.AddScroll(1);
            host.RunFrames(1);
        }
        float wheeled = MapPos;
        Assert.True(wheeled > start + 1000, $"the wheel turned away shows higher levels ({start} to {wheeled})");
        // The page under the current position is the position divided by the page height, rounded
        // down. The window holds two pages below it, the page itself and one above.
        int a = (int)MathF.Floor(wheeled / MapPanel.item_height);
        Assert.Equal([a - 2, a - 1, a, a + 1], map.itemIdxs);

        // Pulling the map down brings what lies above into view, as the wheel did.
        Input.SetMouse(middle, true);
        // This frame holds the press at its starting point, so that the steps after it count as
        // movement from there.
        host.RunFrames(1);
        // Y grows upwards, so 20 steps of minus 20 take the pointer 400 down; the release at the
        // same spot adds no movement.
        for (int i = 1; i <= 20; i++)
        {
            Input.SetMouse(middle - new System.Numerics.Vector2(0, 20 * i), true);
            host.RunFrames(1);
        }
        Input.SetMouse(middle - new System.Numerics.Vector2(0, 400), false);
        host.RunFrames(1);
        Assert.True(MapPos > wheeled + 500, $"a downward drag shows higher levels ({wheeled} to {MapPos})");
    }

    [Fact]
    public void A_drag_that_starts_on_a_node_scrolls_and_opens_nothing()
    {
        Progress(30, 20);
        EnterLobby();
        host.RunSeconds(1);
        var node = Node(22);
        var at = new System.Numerics.Vector2(node.transform.position.X, node.transform.position.Y);
        float start = MapPos;

        Input.SetMouse(at, true);
        host.RunFrames(1);
        // The press travels 300 upwards in 15 steps before it is let go, which is what sets it
        // apart from the tap tested below.
        for (int i = 1; i <= 15; i++)
        {
            Input.SetMouse(at + new System.Numerics.Vector2(0, 20 * i), true);
            host.RunFrames(1);
        }
        Input.SetMouse(at + new System.Numerics.Vector2(0, 300), false);
        host.RunFrames(2);

        Assert.True(MapPos < start - 300, $"pulling the map up shows lower levels ({start} to {MapPos})");
        Assert.Null(OpenConfirmation);
    }

    [Fact]
    public void A_tap_on_a_node_opens_its_confirmation()
    {
        Progress(30, 20);
        EnterLobby();
        host.RunSeconds(1);
        var node = Node(21);
        var at = new System.Numerics.Vector2(node.transform.position.X, node.transform.position.Y);

        // Press and release share one point, and each is given frames of its own, so the two
        // together make a click.
        Input.SetMouse(at, true);
        host.RunFrames(2);
        Input.SetMouse(at, false);
        host.RunFrames(2);

        Assert.Equal("Level: 21", OpenConfirmation?.txt_level!.text);
    }
}
