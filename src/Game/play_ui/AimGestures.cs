using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The two aiming gestures over the table, for the play screens of the tutorial and the reward levels.</summary>
public static class AimGestures
{
    /// <summary>Turns the aim by the angle the pointer swept around the cue ball, finer while the path meets a ball.</summary>
    public static void DragTurn(PointerEventData eventData)
    {
        if (BallRoot.white_rig is not { } white)
            return;
        Vector3 s3 = UITool.WorldToScreen(white.position);
        var s = new Vector2(s3.X, s3.Y);
        float a = TopBar.TurnAngle(eventData.position - eventData.delta - s, eventData.position - s);
        if (Simulation.is_hit_ball)
            a /= Define.self.drag_xy_ball;
        Global.aim.Turn(a);
    }

    /// <summary>Aims level with the cloth at the pointer's point, or at the centre of the ball under it when <paramref name="ballTest"/>.</summary>
    public static void AimAt(PointerEventData eventData, bool ballTest)
    {
        if (BallRoot.white_rig is not { } white)
            return;
        Vector3 target = eventData.pointerCurrentRaycast.worldPosition;
        Vector3 ballPos = default;
        if (ballTest && UITool.IsHitBall(eventData.position, ref ballPos) is not null)
            target = ballPos;
        Global.aim.Toward(white.position, target);
    }
}
