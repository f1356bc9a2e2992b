namespace PocketPuzzle.Engine;

/// <summary>
/// Whether anything the player follows moved in this frame: a tween that comes to an end, a scroll
/// view gliding, a body rolling, an animation or particles that play once, or what a component says
/// itself (a clip played once). Endless decorations (loops that never end) say nothing, so that a
/// window may draw them less often while the player rests (<see cref="IdleFrameRate"/>).
/// </summary>
public static class Motion
{
    /// <summary>Says that something the player follows moves in this frame.</summary>
    public static void Report() => EngineContext.current.motionFrame = Time.frameCount;

    /// <summary>True once something has moved in the current frame.</summary>
    public static bool inThisFrame => EngineContext.current.motionFrame == Time.frameCount;
}
