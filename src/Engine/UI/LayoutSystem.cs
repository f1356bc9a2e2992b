namespace PocketPuzzle.Engine;

/// <summary>Runs the layout pass once a frame, after the components' updates and routines, before drawing.</summary>
internal sealed class LayoutSystem : IFrameSystem
{
    public static void EnsureRunning()
    {
        var ui = EngineContext.current.ui;
        ui.layoutSystem ??= new LayoutSystem();
        GameLoop.AddSystem(ui.layoutSystem);
    }

    public void BeforeUpdate()
    {
    }

    public void AfterUpdate() => LayoutRebuilder.RebuildAll();
}
