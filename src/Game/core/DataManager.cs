using System.Text;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Loads the three save files once, as the first thing of a run, and writes them back at the save
/// points. Files are Base64 of the compact JSON, written atomically with a byte-order mark.
/// </summary>
public sealed class DataManager : EventBehaviour
{
    public const string datafile = "/data.json";
    public const string levelfile = "/level.json";
    public const string settingfile = "/setting.json";

    /// <summary>Suffix of the copies kept of a file that could not be read, before it is replaced.</summary>
    public const string DamagedSuffix = DamagedCopy.Suffix;

    static readonly UTF8Encoding s_fileEncoding = new(encoderShouldEmitUTF8Identifier: true);
    static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>What one running game knows of its data manager and its last save failure.</summary>
    internal sealed class State
    {
        public DataManager? instance;
        public string? saveFailure;
        public string? failedFolder;
    }

    static State state => GameContext.current.data;

    /// <summary>Why the save files of the data folder could not be written, from the first failure on; null while every write works.</summary>
    public static string? saveFailure => state.failedFolder == Application.persistentDataPath ? state.saveFailure : null;

    /// <summary>Why progress is not being kept on disk (the save files or the preferences), or null when it is.</summary>
    public static string? unsavedReason => saveFailure ?? PlayerPrefs.writeFailure;

    /// <summary>Makes the surviving data manager unless it exists; the records are loaded when it is made.</summary>
    public static DataManager Create()
    {
        if (state.instance is { IsDestroyed: false })
            return state.instance;
        return new GameObject("DataManager").AddComponent<DataManager>();
    }

    protected override void Awake()
    {
        if (state.instance is { IsDestroyed: false } && state.instance != this)
        {
            Destroy(this);
            return;
        }
        state.instance = this;
        DontDestroyOnLoad(gameObject);
        LoadData();
    }

    protected override void Start() => AddListener(EventKey.CoinsChange, () => SaveData());

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveData();
    }

    public static void LoadData()
    {
        state.saveFailure = null;
        SETTING.data = LoadJson<SETTING>(settingfile);
        PLAYER.data = LoadJson<PLAYER>(datafile);
        LEVEL.data = LoadJson<LEVEL>(levelfile);
        // What the repairs changed is still in the file until the save below.
        if (DataTool.Refresh())
            DamagedCopy.Keep(FilePath(datafile));
        SaveData();
        SaveSetting();
    }

    /// <summary>
    /// The record kept in <paramref name="filename"/>; constructor defaults when the file is missing or
    /// empty. A file that cannot be read is logged once and kept beside itself before the defaults
    /// replace it.
    /// </summary>
    public static T LoadJson<T>(string filename) where T : class, new()
    {
        string path = FilePath(filename);
        try
        {
            string text = File.Exists(path) ? Decrypt(File.ReadAllText(path)) : "{}";
            if (text.Length == 0)
                text = "{}";
            return SaveJson.Read<T>(text);
        }
        catch (Exception e)
        {
            Debug.LogError($"save file {path} could not be read, starting from defaults: {e.Message}");
            DamagedCopy.Keep(path);
            return new T();
        }
    }

    public static void SaveData()
    {
        SaveData(PLAYER.data, datafile);
        SaveData(LEVEL.data, levelfile);
    }

    public static void SaveDataOnly() => SaveData(PLAYER.data, datafile);

    public static void SaveSetting() => SaveData(SETTING.data, settingfile);

    /// <summary>
    /// Replaces <paramref name="filename"/> with <paramref name="obj"/>. A data folder that cannot be
    /// written is reported once (logged, and told on screen by <see cref="UnsavedProgressNotice"/>); the
    /// game goes on with the records in memory.
    /// </summary>
    public static void SaveData(object obj, string filename)
    {
        string path = FilePath(filename);
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            AtomicFile.WriteAllText(path, Encrypt(SaveJson.Write(obj)), s_fileEncoding);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (saveFailure is not null)
                return;
            state.saveFailure = e.Message;
            state.failedFolder = Application.persistentDataPath;
            Debug.LogError($"progress cannot be saved in {Application.persistentDataPath} ({e.Message}); the game goes on without saving");
        }
    }

    public static string Encrypt(string message) => Convert.ToBase64String(Encoding.UTF8.GetBytes(message));

    public static string Decrypt(string message) => s_strictUtf8.GetString(Convert.FromBase64String(message));

    /// <summary>Where <paramref name="filename"/> ("/data.json" …) lives: the data folder with the name appended.</summary>
    public static string FilePath(string filename) => Application.persistentDataPath + filename;
}
