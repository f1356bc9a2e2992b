using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The game's part of one running game, kept with its <see cref="EngineContext"/>: the records, the
/// level in play and the run-time state of <see cref="Global"/>, the surviving managers, the services
/// and the pictures painted for this window. The statics the game reads (<see cref="PLAYER.data"/>,
/// <see cref="Global.direction"/>, <see cref="LevelTool.info"/>, <see cref="EventCenter.self"/> …)
/// read the current one, so a new engine context starts the game over as a fresh process would.
/// </summary>
public sealed class GameContext
{
    /// <summary>The game part of the current engine context, made with it on first use.</summary>
    public static GameContext current
    {
        get
        {
            var engine = EngineContext.current;
            return engine.game as GameContext ?? Attach(engine);
        }
    }

    static GameContext Attach(EngineContext engine)
    {
        var made = new GameContext();
        engine.game = made;
        return made;
    }

    internal PLAYER player = new();
    internal SETTING setting = new();
    internal LEVEL level = new();
    internal StartGameInfo info = new();
    internal readonly Global.State global = new();
    internal readonly BallRoot.State balls = new();
    internal List<DaoJuRoot> dongs = [];
    internal bool is_hit_ball;
    internal bool autoplay;
    internal ShotChooser? chooser;
    internal TrialStrokes? filmStudio;
    internal readonly EditorSession.State editor = new();
    internal readonly ReplaySession.State replay = new();

    internal EventCenter? eventCenter;
    internal UIManager? uiManager;
    internal AudioManager? audioManager;
    internal readonly AudioMixerGroup musicGroup = new("music");
    internal readonly AudioMixerGroup effectsGroup = new("effects");
    internal SDKManager? sdkManager;
    internal AttributionSDK? attribution;
    internal readonly DataManager.State data = new();
    internal Define? define;
    internal string GP_URL = "";
    internal CUE_DATA? cueData;
    internal bool cueDataMissingReported;

    internal readonly ServicesState services = new();
    internal readonly UiSkin.State skin = new();
    internal readonly HashSet<SkinSprite> shownSkins = [];
    internal readonly List<TableBar> tableBars = [];
    internal readonly Dictionary<int, Material> colorBlindMaterials = [];
    internal readonly Dictionary<int, Material> markMaterials = [];
}
