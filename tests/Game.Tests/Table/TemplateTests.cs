/*
 * Loads ball and table templates by resource name and checks the tags, colliders and components on
 * them, and reads painted ball pictures pixel by pixel. The constructor registers the table
 * content before each test, because the names resolve only through that registration. The picture
 * tests share PictureAt, which turns a direction from the ball's centre into a pixel, so they can
 * ask what colour shows at a spot on the sphere.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Table;

/// <summary>What the table and ball templates must carry for the game's components to work.</summary>
public class TemplateTests : GameTest
{
    public TemplateTests() => TableContent.Register();

    public static TheoryData<int> Balls => [.. Enumerable.Range(0, 16)];

    public static TheoryData<int> Desks => [.. Enumerable.Range(0, 15)];

    [Theory]
    [MemberData(nameof(Balls))]
    public void A_ball_template_is_a_held_sphere_with_a_shadow(int number)
    {
        var ball = EngineObject.Instantiate(Resources.Load<GameObject>($"prefab/ball/ball_{number}")!);
        Assert.Equal(number == 0 ? MTag.ball_white : MTag.ball, ball.tag);
        var rig = ball.GetComponent<Rigidbody>()!;
        // Equality, not a flag test: height is the only thing held, so the ball stays free to turn
        // on every axis.
        Assert.Equal(RigidbodyConstraints.FreezePositionY, rig.constraints);
        Assert.Equal(0.5f, ball.GetComponent<SphereCollider>()!.radius);
        Assert.NotNull(ball.transform.Find("shadow")?.GetComponent<BallShadow>());
        if (number == 0)
        {
            Assert.NotNull(ball.GetComponent<BallWhite>());
        }
        else
        {
            var nomal = ball.GetComponent<BallNomal>()!;
            Assert.Equal(BALL_STATE.NONE, nomal.state);
            Assert.Equal(BallTemplates.ColourOf(number), nomal.color);
        }
    }

    [Fact]
    public void Stripes_share_the_colours_of_the_solids_and_every_ball_looks_different()
    {
        Assert.Equal(BallTemplates.ColourOf(1), BallTemplates.ColourOf(9));
        Assert.Equal(BallTemplates.ColourOf(7), BallTemplates.ColourOf(15));
        // Each picture becomes one string of its pixels' hash codes. Equal pictures would give
        // equal strings, so sixteen distinct strings prove sixteen distinct pictures.
        var pictures = Enumerable.Range(0, 16).Select(n => string.Concat(BallArt.Paint(n).pixels.Select(p => p.GetHashCode()))).ToList();
        Assert.Equal(16, pictures.Distinct().Count());
    }

    /// <summary>The ball's picture where a direction from its centre (in the ball's own axes) meets it.</summary>
    static Color32 PictureAt(Texture2D art, Vector3 direction)
    {
        // The angle around the y axis gives the column and the angle up from -y gives the row. For
        // (0, 0, -1), Atan2 gives a quarter turn back, u = -0.25, which wraps to 0.75, and v =
        // Acos(0) / PI = 0.5. The remainder and the Min keep u = 1 and v = 1 inside the picture.
        var d = Vector3.Normalize(direction);
        float u = MathF.Atan2(d.Z, d.X) / MathF.Tau;
        float v = MathF.Acos(-d.Y) / MathF.PI;
        return art.GetPixel((int)((u < 0 ? u + 1 : u) * art.width) % art.width, Math.Min(art.height - 1, (int)(v * art.height)));
    }

    [Fact]
    public void Both_number_discs_read_the_right_way_round_from_outside()
    {
        // Seen from outside with +z up, the +x disc has -y on the right and the -x disc +y.
        // The 7's short rows have their one cell at the right: ink there, cloth-white on the left.
        var art = BallArt.Paint(7);
        const float cell = 0.13f;
        foreach (int side in new[] { 1, -1 })
        {
            // The sign of side turns "right" over for the far disc: one cell right is y = -0.13 on
            // the +x disc and y = 0.13 on the -x disc.
            Color32 At(float right, float up) => PictureAt(art, new Vector3(side, -side * right, up));
            Assert.Equal((Color32)Color.white, At(-cell, cell));
            Assert.NotEqual((Color32)Color.white, At(cell, cell));
            Assert.Equal(At(cell, cell), At(cell, 0));
        }
    }

    [Theory]
    [InlineData(8)]
    [InlineData(15)]
    public void A_number_stands_tall_on_its_disc(int number)
    {
        // The number's ink runs through most of the disc's height: readable in a small window.
        var art = BallArt.Paint(number);
        int inked = 0;
        for (float up = -0.6f; up <= 0.6f; up += 0.01f)
        {
            bool any = false;
            // Stops at the first inked pixel of a row. The colour must match exactly, so a blended
            // edge pixel does not count as ink.
            for (float right = -0.6f; right <= 0.6f && !any; right += 0.01f)
                any = PictureAt(art, new Vector3(1, -right, up)) == (Color32)new Color(0.1f, 0.1f, 0.12f);
            inked += any ? 1 : 0;
        }
        // Rows lie 0.01 apart, so 55 inked rows make 0.55 of a radius, and dividing by 100 turns
        // the count into that measure for the message.
        Assert.True(inked >= 55, $"the number is only {inked / 100f} of a radius tall");
    }

    [Theory]
    [MemberData(nameof(Desks))]
    public void A_table_template_has_its_pockets_cushions_volumes_and_floor(int kind)
    {
        var desk = EngineObject.Instantiate(Resources.Load<GameObject>($"prefab/desk/desk_{kind}")!);
        Assert.NotNull(desk.GetComponent<Desk>());
        var plan = DeskPlans.all[kind];
        var pockets = desk.GetComponentsInChildren<DaoJuRoot>();
        Assert.Equal(plan.pockets.Length, pockets.Count);
        foreach (var pocket in pockets)
        {
            Assert.Equal(0, pocket.dongkou.Y, 5);
            // The mouth point lies in the table, just inside the pocket's hole.
            Assert.True(TableFixture.Inside(plan, new Vector2(pocket.dongkou.X, pocket.dongkou.Z)) < 0.2f);
            var triggers = pocket.GetComponentsInChildren<Collider>().Where(c => c.isTrigger).Select(c => c.tag).ToList();
            // The list is compared in order, so each pocket must carry exactly these three
            // triggers, found in this sequence.
            Assert.Equal([MTag.wall, MTag.fanwei, MTag.po], triggers);
        }
        var solids = desk.GetComponentsInChildren<Collider>().Where(c => !c.isTrigger).ToList();
        Assert.Contains(solids, c => c is MeshCollider);
        // A lower bound: one solid wall collider for each cushion piece and at least four more.
        Assert.True(solids.Count(c => c.CompareTag(MTag.wall)) >= plan.CushionPieces().Count + 4);
        Assert.Single(desk.GetComponentsInChildren<Death>());
    }

    [Fact]
    public void Every_table_and_ball_name_resolves()
    {
        for (int kind = 0; kind < 15; kind++)
            Assert.NotNull(LevelTool.GetDeskObj((DESKTYPE)kind));
        for (int n = 0; n < 16; n++)
            Assert.NotNull(Resources.Load<GameObject>(BallTemplates.NameOf(n)));
        // Kinds run from 0 to 14, so the first name past the end must give null, not some fallback
        // table.
        Assert.Null(Resources.Load<GameObject>("prefab/desk/desk_15"));
    }
}
