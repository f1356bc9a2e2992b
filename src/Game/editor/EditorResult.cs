using System.Globalization;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The end of a layout played from the editor: cleared, with the grade the map would give and the
/// hearts left, or out of hearts; then back to the editor, or the layout again.
/// </summary>
public sealed class EditorResult : EventPanel
{
    public const string Key = "Editor/EditorResult";

    public Text? txt_title;
    public Text? txt_line;
    public Button? btn_editor;
    public Button? btn_retry;

    public override void Show(object? obj)
    {
        bool won = obj is true;
        if (txt_title is not null)
            txt_title.text = won ? "CLEARED!" : "OUT OF HEARTS";
        if (txt_line is not null)
        {
            txt_line.text = won
                ? string.Create(CultureInfo.InvariantCulture, $"Grade {LevelTool.GetStar(Global.step_count)} with {Global.step_count} {(Global.step_count == 1 ? "heart" : "hearts")} left")
                : "Change the layout, or give it more hearts";
        }
        UiAudio.PlayEffect(won ? AudioCollection.self.结算界面划入1 : AudioCollection.self.结算失败);
    }

    protected override void Start()
    {
        panelKey = Key;
        btn_editor?.onClick.AddListener(Leave(EditorPlay.Back));
        btn_retry?.onClick.AddListener(Leave(LevelTool.ReStartGame));
    }

    /// <summary>One way out, however often the buttons are pressed before the scene goes.</summary>
    Action Leave(Action go) => () =>
    {
        if (btn_editor is not null)
            btn_editor.interactable = false;
        if (btn_retry is not null)
            btn_retry.interactable = false;
        go();
    };
}
