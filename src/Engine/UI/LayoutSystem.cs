namespace PocketPuzzle.Engine;

/// <summary>Runs the layout pass once a frame, after the components' updates and routines, before drawing.</summary>
internal sealed class LayoutSystem : IFrameSystem
{
    static LayoutSystem? s_current;

    public static void EnsureRunning()
    {
        s_current ??= new LayoutSystem();
        GameLoop.AddSystem(s_current);
    }

    public static void ResetAll() => s_current = null;

    public void BeforeUpdate()
    {
    }

    public void AfterUpdate() => LayoutRebuilder.RebuildAll();
}
