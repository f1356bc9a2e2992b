using System.Text;

namespace PocketPuzzle.Engine;

/// <summary>
/// Writes a whole file so that a crash or a kill in the middle never leaves it truncated or mixed:
/// the content goes to a temporary file beside the target, is flushed to disk, and then replaces the
/// target in one rename.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text, Encoding encoding)
        => WriteAllBytes(path, [.. encoding.GetPreamble(), .. encoding.GetBytes(text)]);

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
