using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved, where and why: a message box in the
/// first screen that has room for one after the failure. Play goes on with everything in memory.
/// </summary>
public sealed class UnsavedProgressNotice : Component
{
    bool _told;

    public static string Message(string folder, string reason)
        => $"Progress cannot be saved in\n{folder}\n({reason.TrimEnd('.', ' ')}).\nYou can play on, but nothing is kept when the game closes.";

    protected override void Update()
    {
        if (_told || DataManager.unsavedReason is not { } reason || GameObject.Find("Canvas") is null)
            return;
        var box = Tips.Show(Message(Application.persistentDataPath, reason));
        _told = box is not null;
        // A folder's path and the system's reason are longer than the box's usual words.
        if (box?.txt_des is { } text)
        {
            text.resizeTextMaxSize = text.fontSize;
            text.resizeTextMinSize = MinFontSize;
            text.resizeTextForBestFit = true;
        }
    }

    const int MinFontSize = 20;
}
