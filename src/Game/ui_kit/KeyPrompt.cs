using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// A label that names the key of its actions while the keyboard is in use and the pad's button while
/// the pad is ("CUE · C", "CUE · X"; a narrow one the key alone), and only its word while the mouse is.
/// </summary>
public sealed class KeyPrompt : Component
{
    public Text? label;
    public string word = "";
    public KeyAction[] actions = [];

    /// <summary>In a narrow label the key stands alone, in place of the word.</summary>
    public bool alone;

    string _shown = "";

    public static KeyPrompt Add(Text label, params KeyAction[] actions)
    {
        var prompt = label.gameObject.AddComponent<KeyPrompt>();
        prompt.label = label;
        prompt.word = label.text;
        prompt.actions = actions;
        Mtool.FitOneLine(label, 14);
        return prompt;
    }

    protected override void Update()
    {
        if (label is null)
            return;
        string text = Input.lastDevice == InputDevice.Mouse || actions.Length == 0
            ? word
            : (alone ? "" : word + " · ") + string.Join("/", actions.Select(Controls.Prompt));
        if (text == _shown)
            return;
        _shown = text;
        label.text = text;
    }
}
