using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>The tables' pictures are painted once and shared, never again for each table or ball built.</summary>
public class TableArtTests : GameTest
{
    public TableArtTests()
    {
        TableContent.Register();
        // Templates built by earlier tests hold pictures of a cache that the engine's reset emptied since.
        Resources.UnloadAll();
    }

    static Texture2D PictureOf(GameObject root, string child) => root.transform.Find(child)!.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture!;

    static GameObject Table(int kind)
    {
        var root = new GameObject($"table {kind}");
        DeskTemplates.Build(root, DeskPlans.all[kind], kind);
        return root;
    }

    [Fact]
    public void Building_a_table_again_paints_nothing_new()
    {
        var first = Table(0);
        var again = Table(0);
        Assert.Same(PictureOf(first, "cloth"), PictureOf(again, "cloth"));
        Assert.Same(PictureOf(first, "wood_top"), PictureOf(again, "wood_left"));
        Assert.Same(PictureOf(first, "cushion_0_strip"), PictureOf(again, "cushion_3_strip"));
        Assert.Same(PictureOf(first.transform.Find("pocket_0")!.gameObject, "hole"), PictureOf(Table(5).transform.Find("pocket_4")!.gameObject, "hole"));
    }

    [Fact]
    public void Each_table_kind_has_its_own_cloth_and_tables_of_one_colour_share_their_cushions()
    {
        // Kinds 1 and 7 are both teal, with different pockets.
        Assert.NotSame(PictureOf(Table(1), "cloth"), PictureOf(Table(7), "cloth"));
        Assert.Same(PictureOf(Table(1), "cushion_0_strip"), PictureOf(Table(7), "cushion_0_strip"));
    }

    [Fact]
    public void Balls_share_their_shadow_and_a_number_keeps_its_picture()
    {
        var three = EngineObject.Instantiate(Resources.Load<GameObject>("prefab/ball/ball_3")!);
        var another = EngineObject.Instantiate(Resources.Load<GameObject>("prefab/ball/ball_3")!);
        var eleven = EngineObject.Instantiate(Resources.Load<GameObject>("prefab/ball/ball_11")!);
        Assert.Same(PictureOf(three, "shadow"), PictureOf(eleven, "shadow"));
        Assert.Same(PictureOf(three, BallTurn.LookName), PictureOf(another, BallTurn.LookName));
        Assert.NotSame(PictureOf(three, BallTurn.LookName), PictureOf(eleven, BallTurn.LookName));
    }

    [Fact]
    public void The_painted_pictures_are_opaque_where_they_are_drawn_opaque()
    {
        // The scene is laid over the window's backdrop by its alpha: a see-through rail would let it show.
        foreach (var picture in new[] { PictureOf(Table(3), "cloth"), TableArt.Wood(), TableArt.Pocket(), TableArt.Cushion(DeskPlans.all[3].clothColor) })
            Assert.All(picture.pixels, p => Assert.Equal(255, p.a));
    }
}
