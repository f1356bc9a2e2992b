/*
 * Looks up cues by id in a catalogue cached per game context. The lookups go through self, which
 * loads the asset while the cache is empty, and then search the entries in order. GetItem answers
 * null for an unknown id, while the getters built on Listed throw.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The cue catalogue, the asset "data/cue_data": one entry per cue, in authoring order.</summary>
public class CUE_DATA
{
    public const string AssetName = "data/cue_data";


    public List<CueDataItem> datas = [];

    /// <summary>The catalogue, loaded on first use. A missing asset is logged once and reads as an empty catalogue until it loads.</summary>
    public static CUE_DATA self
    {
        get
        {
            var game = GameContext.current;
            if (game.cueData is not null)
                return game.cueData;
            var loaded = Resources.Load<CUE_DATA>(AssetName);
            if (loaded is { datas: not null })
                return game.cueData = loaded;
            if (!game.cueDataMissingReported)
            {
                game.cueDataMissingReported = true;
                Debug.LogError($"the cue catalogue {AssetName} could not be loaded");
            }
            // Not cached, so the next access tries the load again.
            return new CUE_DATA();
        }
    }

    public static List<CueID> AllCueID() => [.. self.datas.Select(d => d.id)];

    public static int Count() => self.datas.Count;

    /// <summary>
    /// A linear search; if an id occurs twice, the first entry wins.
    /// </summary>
    public static CueDataItem? GetItem(CueID id) => self.datas.Find(d => d.id == id);

    public static GameObject? GetPrefab(CueID id) => LoadNamed<GameObject>(Listed(id).prefab);

    public static GameObject? GetPrefabUI(CueID id) => LoadNamed<GameObject>(Listed(id).prefab_ui);

    public static Sprite? Icon(CueID id) => LoadNamed<Sprite>(Listed(id).spin_icon);

    public static Sprite? GetSprite(CueID id) => LoadNamed<Sprite>(Listed(id).sp_content);

    public static CueRank GetRank(CueID id) => Listed(id).rank;

    public static int GetSuipian(CueID id) => Listed(id).suipian;

    /// <summary>
    /// Throws for an unknown id, which means any id while the catalogue is empty.
    /// </summary>
    static CueDataItem Listed(CueID id)
        => GetItem(id) ?? throw new ArgumentException($"cue {(int)id} is not in the catalogue", nameof(id));

    /// <summary>
    /// An empty name gives null without asking the asset store.
    /// </summary>
    static T? LoadNamed<T>(string name) where T : class
        => string.IsNullOrEmpty(name) ? null : Resources.Load<T>(name);
}
