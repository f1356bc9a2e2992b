/*
 * Reads a node's look from the objects active on it and invokes its button to see what a tap leads
 * to. Progress sets the unlocked and played levels and the levels of the two kinds of box, and
 * must run before EnterLobby, where the nodes take their look from it. Look turns the active marks
 * into a short text, so one comparison also catches a mark that should have been hidden.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Lobby;

/// <summary>The look of each node by the player's progress, and what a tap on it does.</summary>
public sealed class NodeTests : LobbyTest
{
    /// <summary>
    /// Joins the active marks with a plus sign, so two marks left on together give a text such as
    /// "locked+cue" that matches no expected look. A star after cue or luck means that the box is
    /// highlighted.
    /// </summary>
    static string Look(MapItemSub n)
    {
        var shown = new List<string>();
        if (n.lock_nomol!.activeSelf) shown.Add("locked");
        if (n.unlock_nomol!.activeSelf) shown.Add("next");
        if (n.obj_cue!.activeSelf) shown.Add(n.obj_cue_active!.activeSelf ? "cue*" : "cue");
        if (n.obj_luck!.activeSelf) shown.Add(n.lock_eff!.activeSelf ? "luck*" : "luck");
        // The grade marks count only while their common parent is active, because activeSelf of a
        // mark does not tell whether its parent is shown.
        if (n.star_sabc!.activeSelf)
        {
            foreach (var (mark, name) in new[] { (n.star_S!, "S"), (n.star_A!, "A"), (n.star_B!, "B"), (n.star_C!, "C") })
            {
                if (mark.activeSelf) shown.Add(name);
            }
        }
        return string.Join("+", shown);
    }

    [Fact]
    public void At_level_12_the_boxes_the_next_level_the_locks_and_the_grades_show()
    {
        Progress(unlock: 12, play: 11, cue: 15, mapLevel: 14);
        DataTool.SetStar(3, STAR.S);
        DataTool.SetStar(4, STAR.A);
        DataTool.SetStar(5, STAR.B);
        DataTool.SetStar(6, STAR.C);
        DataTool.SetStar(7, STAR.Locked);
        EnterLobby();

        // Levels 14 and 15 lie beyond the unlocked 12, yet a box level shows its box alone and no
        // lock.
        Assert.Equal("luck", Look(Node(14)));
        Assert.Equal("cue", Look(Node(15)));
        Assert.Equal("next", Look(Node(12)));
        Assert.Equal("locked", Look(Node(13)));
        foreach (int level in new[] { 16, 17, 18 })
            Assert.Equal("locked", Look(Node(level)));
        // Level 7 is stored as STAR.Locked but lies below the unlocked level, so it shows the
        // lowest grade, C, and not a lock.
        Assert.Equal(["S", "A", "B", "C", "C"], new[] { 3, 4, 5, 6, 7 }.Select(l => Look(Node(l))));
        Assert.Equal("12", Node(12).txt_level[0].text);
        Assert.All(Node(12).txt_level, t => Assert.Equal("12", t.text));
    }

    /// <summary>
    /// The highlight needs the box level to equal the unlocked level: box 10 with 10 unlocked is
    /// highlighted, with 9 unlocked it is plain.
    /// </summary>
    [Theory]
    [InlineData(10, 10, "cue*")]
    [InlineData(10, 9, "cue")]
    public void A_cue_box_on_the_next_level_is_highlighted(int cue, int unlock, string look)
    {
        Progress(unlock, unlock - 1, cue);
        EnterLobby();

        Assert.Equal(look, Look(Node(cue)));
    }

    [Theory]
    [InlineData(9, 9, "luck*")]
    [InlineData(9, 8, "luck")]
    public void A_reward_box_on_the_next_level_is_highlighted(int mapLevel, int unlock, string look)
    {
        Progress(unlock, unlock - 1, mapLevel: mapLevel);
        EnterLobby();

        Assert.Equal(look, Look(Node(mapLevel)));
    }

    [Fact]
    public void A_cue_box_about_to_drop_in_is_not_shown_yet()
    {
        Progress(unlock: 6, play: 5, cue: 10);
        // The flag has to be set before the lobby opens, since it makes the node hold its box back
        // until the drop. After 1.2 seconds the box is there to stay.
        Global.unlock_cue_level = true;
        EnterLobby();

        Assert.DoesNotContain("cue", Look(Node(10)));
        host.RunSeconds(1.2f);
        Assert.Equal("cue", Look(Node(10)));
    }

    [Fact]
    public void A_renumbered_node_drops_its_old_look()
    {
        Progress(unlock: 12, play: 11, cue: 15, mapLevel: 14);
        EnterLobby();
        var node = Node(14);

        // The node showed a reward box for level 14. Nodes are reused as the map scrolls, so Init
        // has to switch off what the former level left on.
        node.Init(3);

        // Progress graded level 3 with S.
        Assert.Equal("S", Look(node));
        Assert.Equal("3", node.txt_level[0].text);
    }

    /// <summary>
    /// With 7 levels unlocked, 7 itself still opens and 8 is the first that does not.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void A_tap_opens_the_confirmation_only_up_to_the_unlocked_level(int level, bool opens)
    {
        Progress(unlock: 7, play: 6);
        EnterLobby();

        Node(level).GetComponent<Button>()!.onClick.Invoke();
        host.RunFrames(1);

        Assert.Equal(opens, OpenConfirmation is not null);
        if (opens)
            Assert.Equal($"Level: {level}", OpenConfirmation!.txt_level!.text);
    }

    [Fact]
    public void Confirming_a_level_from_the_map_starts_it()
    {
        Progress(unlock: 7, play: 6);
        EnterLobby();
        Node(4).GetComponent<Button>()!.onClick.Invoke();
        host.RunFrames(1);

        OpenConfirmation!.btn_start!.onClick.Invoke();

        // No frame runs after the click, so the scene is still pending here, while the level info
        // and play_level, 6 until now, already hold 4.
        Assert.Equal(LevelTool.LevelScene, SceneManager.pendingScene);
        Assert.Equal((4, 4), (LevelTool.info.level, PLAYER.data.play_level));
    }

    [Fact]
    public void A_dropped_cue_box_comes_down_from_above_and_lands_where_it_stands()
    {
        Progress(unlock: 6, play: 5, cue: 10);
        EnterLobby();
        var node = Node(10);
        var box = node.trans_cue_box!;
        // The resting height is read before the coroutine starts, because its first step lifts the
        // box by 2000 at once, without waiting for a frame.
        float y0 = box.localPosition.Y;

        node.StartCoroutine(node.CueBoxInAni());
        Assert.Equal(y0 + 2000, box.localPosition.Y);
        host.RunSeconds(0.25f);
        Assert.InRange(box.localPosition.Y, y0 + 1, y0 + 1000);
        host.RunSeconds(0.5f);

        Assert.Equal(y0, box.localPosition.Y, 0.01);
        Assert.True(node.obj_cue!.activeSelf);
    }

    [Fact]
    public void A_bigger_window_repaints_the_map_pictures_in_use()
    {
        Screen.SetSize(540, 960);
        Progress(unlock: 5, play: 4);
        EnterLobby();
        var face = Node(4).star_sabc!.transform.Find("face")!.GetComponent<Image>()!;
        float before = face.sprite!.rect.width;

        Screen.SetSize(1080, 1920);
        // The pictures are repainted in a frame after the size changes, so the new width can be
        // read only after this one.
        host.RunFrames(1);
        float after = face.sprite!.rect.width;
        // The size is put back before the assertion, so that a failure does not leave the larger
        // screen behind.
        Screen.SetSize(540, 960);

        Assert.Equal(2 * before, after, 1);
    }
}
