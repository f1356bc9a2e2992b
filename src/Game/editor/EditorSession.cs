using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// What the editor keeps while the player plays the layout or leaves for the lobby and comes back in
/// the same run: the draft with its history, the file it is saved to, and a word to say when the
/// editor opens again.
/// </summary>
public static class EditorSession
{
    /// <summary>The editor's session in one running game.</summary>
    internal sealed class State
    {
        public LayoutDraft? draft;
        public string? file;
        public string? notice;
        public StartGameInfo? playing;
    }

    internal static State state => GameContext.current.editor;

    static LayoutDraft? currentDraft
    {
        get => state.draft;
        set => state.draft = value;
    }

    /// <summary>The layout being made; a new one the first time the editor opens.</summary>
    public static LayoutDraft draft => currentDraft ??= new LayoutDraft();

    /// <summary>The file <c>SAVE</c> writes; none until the layout was saved or opened from one.</summary>
    public static string? file
    {
        get => state.file;
        set => state.file = value;
    }

    /// <summary>Said once when the editor opens next (a file that could not be opened, how a play ended).</summary>
    public static string? notice
    {
        get => state.notice;
        set => state.notice = value;
    }

    /// <summary>
    /// The editor is to open <paramref name="path"/> (the command line's <c>--edit</c>): its layout when it
    /// holds one, else a new layout that will be saved there; a file that holds no layout is left alone,
    /// and the editor says why.
    /// </summary>
    public static void Edit(string path)
    {
        currentDraft = new LayoutDraft();
        file = Path.GetFullPath(path);
        notice = null;
        if (!File.Exists(file))
        {
            notice = $"New layout: SAVE writes {Path.GetFileName(file)}";
            return;
        }
        var (lv, said) = LayoutIntake.File(file);
        if (lv is null)
            file = null;
        else
            currentDraft = new LayoutDraft(lv);
        notice = said;
    }

    /// <summary>Forgets the draft, its file and any word to say (a new run, or a test).</summary>
    public static void Forget()
    {
        currentDraft = null;
        file = null;
        notice = null;
    }
}
