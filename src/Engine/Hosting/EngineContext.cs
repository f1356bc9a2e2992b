namespace PocketPuzzle.Engine;

/// <summary>
/// One running game: its scenes, components, routines, clock, physics world, input, user interface,
/// media, platform state and the game's own part (<see cref="game"/>). The engine's static classes
/// (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Physics"/> …) read and change the
/// current context, so several games may run in one process, each on its own thread or in its own
/// scope. Starting over is making a new context.
/// </summary>
/// <remarks>
/// The current context follows the code's flow: it is kept per thread for speed and carried over
/// awaits, tasks and new threads like an <see cref="AsyncLocal{T}"/>. A flow that has entered none
/// makes one on first use.
/// </remarks>
public sealed class EngineContext
{
    static readonly AsyncLocal<EngineContext?> s_flow = new(OnFlowChanged);

    [ThreadStatic]
    static EngineContext? t_current;

    /// <summary>The context of this flow of code; one is made and entered when none was.</summary>
    public static EngineContext current => t_current ?? EnterNew();

    /// <summary>The context of this flow, or null when none was entered.</summary>
    public static EngineContext? entered => t_current;

    internal readonly Application.State application = new();
    internal readonly Debug.State debug = new();
    internal readonly Clock.State clock = new();
    internal readonly GameRandom.State random = new();
    internal readonly Input.State input = new();
    internal readonly Clipboard.State clipboard = new();
    internal readonly Screen.State screen = new();
    internal readonly PlayerPrefs.State prefs = new();
    internal readonly Time.State time = new();
    internal readonly GameLoop.State loop = new();
    internal readonly Lifecycle.State lifecycle = new();
    internal readonly RoutineScheduler.State routines = new();
    internal readonly SceneManager.State scenes = new();
    internal readonly Resources.State resources;
    internal readonly Physics.State physics = new();
    internal readonly TweenManager.State tweens = new();
    internal readonly MediaState media = new();
    internal readonly UIState ui = new();
    internal int nextInstanceId = 1;
    /// <summary>The last frame in which something reported motion (see <see cref="Motion"/>).</summary>
    internal int motionFrame = -1;

    public EngineContext() => resources = new();

    /// <summary>
    /// A new context with the choices of <paramref name="like"/> that belong to the process: where the
    /// assets are and whether the log reaches the console. With <paramref name="keepAssets"/> it also
    /// shares <paramref name="like"/>'s loaded assets and templates, which nothing changes once made,
    /// so that contexts made one after another on one thread build them once; never share them
    /// between contexts that run at the same time.
    /// </summary>
    public EngineContext(EngineContext like, bool keepAssets = false)
    {
        resources = keepAssets ? like.resources : new();
        application.assetsPath = like.application.assetsPath;
        debug.writeToConsole = like.debug.writeToConsole;
    }

    /// <summary>The game's own state kept with this context (the engine never looks inside).</summary>
    public object? game { get; set; }

    /// <summary>Makes this the current context of the calling flow until the returned scope is disposed.</summary>
    public Scope Enter() => Enter(owned: false);

    /// <summary>
    /// Makes a new context current until the scope is disposed, which also ends the context (see
    /// <see cref="End"/>). It is <see cref="EngineContext(EngineContext, bool)">like</see> the context
    /// current before, if any.
    /// </summary>
    public static Scope EnterFresh(bool keepAssets = false)
        => (t_current is { } now ? new EngineContext(now, keepAssets) : new EngineContext()).Enter(owned: true);

    /// <summary>Ends the flow's context, if any, and makes a new one current for the rest of the flow (a program's start, a benchmark's set-up).</summary>
    public static EngineContext StartOver()
    {
        t_current?.End();
        return EnterNew();
    }

    Scope Enter(bool owned)
    {
        var previous = s_flow.Value;
        s_flow.Value = this;
        return new Scope(previous, owned ? this : null);
    }

    /// <summary>
    /// Lets go of what the context holds outside the managed heap: its physics world's memory and its
    /// log file. Its objects are not destroyed one by one: nothing outside the context sees them.
    /// </summary>
    public void End()
    {
        using (Enter())
        {
            PhysicsWorld.Drop();
            Debug.CloseLogFile();
        }
    }

    static EngineContext EnterNew()
    {
        var context = new EngineContext();
        s_flow.Value = context;
        return context;
    }

    static void OnFlowChanged(AsyncLocalValueChangedArgs<EngineContext?> change) => t_current = change.CurrentValue;

    /// <summary>Puts back the context that was current before <see cref="Enter()"/>, ending the one it made, if it made one.</summary>
    public readonly struct Scope(EngineContext? previous, EngineContext? owned) : IDisposable
    {
        public void Dispose()
        {
            owned?.End();
            s_flow.Value = previous;
        }
    }
}
