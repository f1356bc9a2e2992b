using System.Numerics;

namespace PocketPuzzle.Game.Tests.PlayUi;

/// <summary>The built-in player's choice is made by real trial strokes, not by the look of the table.</summary>
public class ShotChooserTests : GameTest
{
    [Fact]
    public void The_chosen_stroke_pots_cleanly_when_the_present_aim_would_miss()
    {
        var place = DeskPlans.all[0].PocketPlaces()[0];
        Vector2 ball = place.mouth + place.inward * 3, cue = place.mouth + place.inward * 7 + new Vector2(1.5f, 0);
        var state = new TableState(0, [(0, cue), (5, ball)]);
        // Straight away from the ball.
        float away = AimAngle.Of(cue - ball);
        var candidates = ShotChooser.Candidates(state, away);
        using var trials = new TrialStrokes();

        var chosen = new ShotChooser(trials).Choose(state, candidates, hearts: 3);

        Assert.Equal(away, candidates[0].angle, 3);
        Assert.All(candidates, c => Assert.Equal(0, c.spinY));
        Assert.NotEqual(candidates[0], chosen);
        var played = ShotRunner.PlayFresh(state.Setup(chosen.angle, chosen.strength, Vector2.Zero));
        Assert.Equal([5], played.pocketed);
        Assert.False(played.scratched);
    }
}
