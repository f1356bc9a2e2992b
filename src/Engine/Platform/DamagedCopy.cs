namespace PocketPuzzle.Engine;

/// <summary>
/// Keeps a file that could not be read beside itself before the program replaces it, so whatever it
/// held can still be recovered by hand: the first as NAME.damaged, later ones as NAME.2.damaged,
/// NAME.3.damaged and so on. A damage already kept is not kept a second time.
/// </summary>
public static class DamagedCopy
{
    public const string Suffix = ".damaged";

    /// <summary>Where the copy of <paramref name="path"/> is (or already was) kept; null when there is no file or no copy could be made (logged).</summary>
    public static string? Keep(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            byte[] content = File.ReadAllBytes(path);
            // Ends at the first free name: a folder holds finitely many files.
            for (int n = 1; ; n++)
            {
                string copy = CopyPath(path, n);
                if (!File.Exists(copy))
                {
                    AtomicFile.WriteAllBytes(copy, content);
                    Debug.Log($"the unreadable file {path} is kept as {copy}");
                    return copy;
                }
                if (SameContent(copy, content))
                    return copy;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"could not keep a copy of the unreadable file {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The name of the <paramref name="n"/>th copy of <paramref name="path"/>, counting from 1.</summary>
    public static string CopyPath(string path, int n)
        => n == 1 ? path + Suffix : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{path}.{n}{Suffix}");

    static bool SameContent(string copy, byte[] content)
        => new FileInfo(copy).Length == content.Length && File.ReadAllBytes(copy).AsSpan().SequenceEqual(content);
}
