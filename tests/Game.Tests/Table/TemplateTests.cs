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
        var pictures = Enumerable.Range(0, 16).Select(n => string.Concat(BallArt.Paint(n).pixels.Select(p => p.GetHashCode()))).ToList();
        Assert.Equal(16, pictures.Distinct().Count());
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
            Assert.Equal([MTag.wall, MTag.fanwei, MTag.po], triggers);
        }
        var solids = desk.GetComponentsInChildren<Collider>().Where(c => !c.isTrigger).ToList();
        Assert.Contains(solids, c => c is MeshCollider);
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
        Assert.Null(Resources.Load<GameObject>("prefab/desk/desk_15"));
    }
}
