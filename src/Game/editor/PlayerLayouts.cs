using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The player's own layouts: JSON files like the shipped ones, in "layouts" under the data folder.</summary>
public static class PlayerLayouts
{
    public const string FolderName = "layouts";

    public static string folder => Path.Combine(Application.persistentDataPath, FolderName);

    /// <summary>The layout files there, the most recently written first.</summary>
    public static List<FileInfo> Files()
    {
        try
        {
            var dir = new DirectoryInfo(folder);
            return dir.Exists ? [.. dir.GetFiles("*.json").OrderByDescending(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal)] : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"the layouts in {folder} could not be listed: {e.Message}");
            return [];
        }
    }

    /// <summary>A file name not yet taken: layout_1.json, layout_2.json …</summary>
    public static string NewFile()
    {
        for (int n = 1; ; n++)
        {
            string path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"layout_{n}.json"));
            if (!File.Exists(path))
                return path;
        }
    }

    /// <summary>Writes <paramref name="lv"/> to <paramref name="path"/> whole or not at all; null when done, else why not.</summary>
    public static string? Save(string path, LV_DATA lv)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllText(path, LayoutFile.Text(lv), new System.Text.UTF8Encoding(false));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
