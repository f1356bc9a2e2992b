using System.Numerics;
using PocketPuzzle.Engine;
using PocketPuzzle.Game.Tests.Levels;

namespace PocketPuzzle.Game.Tests.Proof;

/// <summary>
/// A shipped proof struck stroke after stroke in the level itself, as a player strikes it, the balls
/// never laid anew: each stroke leaves them where the prover's table left them, so the proof wins.
/// Items are kept off the table: the prover never meets one.
/// </summary>
public sealed class LiveProofTests : LevelTest
{
    [Theory]
    [InlineData(7)]
    [InlineData(45)]
    [InlineData(99)]
    [InlineData(123)]
    [InlineData(184)]
    [InlineData(430)]
    public void A_shipped_proof_struck_in_the_level_wins_it(int level)
    {
        var proof = ShippedProofs.OfLevel(level)!;
        Assert.True(Start(StartGameInfo.Nomal(level)), "the level stands");
        GameObject.Find("GameMain")!.GetComponent<GameMain>()!.desk!.daoju_enable = false;
        var layout = LevelTool.info.lv_data!;
        for (int i = 0; i < proof.strokes.Count; i++)
        {
            var stroke = proof.strokes[i];
            foreach (var spot in stroke.balls)
            {
                var p = BallRoot.allBalls[layout.balls.FindIndex(b => (int)b.id == spot.number)].position;
                float off = new Vector2(p.X - spot.x, p.Z - spot.z).Length();
                Assert.True(off < 1e-6f, $"before stroke {i + 1} ball {spot.number} stands {off} from where the proof struck it");
            }
            Assert.Equal(stroke.hearts, Global.step_count);
            Global.aim.Point(stroke.aim);
            Global.aim.Spin(stroke.spinPoint);
            Global.candrag = false;
            EventCenter.Triggle(EventKeys.Shoot, stroke.strength);
            Assert.True(RunTurn(), $"stroke {i + 1} ends");
        }
        Assert.True(Global.isgame_over);
        Assert.Equal(1, events.Count(EventKey.Victory));
    }
}
