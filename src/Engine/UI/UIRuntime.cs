namespace PocketPuzzle.Engine;

/// <summary>The user interface's process-wide state, forgotten between runs of the loop.</summary>
internal static class UIRuntime
{
    public static void Reset()
    {
        Canvas.ResetAll();
        EventSystem.ResetAll();
        LayoutSystem.ResetAll();
        Toast.Clear();
        TextSizeScope.Reset();
    }
}
