using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The rebinding screen, opened from the settings: every action with its key and its pad button.
/// Pressing a cell waits for the new key (or button): the next one pressed is taken, Esc (the pad's B)
/// gives up, a menu key is refused with a word. Cells that share a key with another action are red and
/// the line under the table names them. Reset puts every default back. Each change is saved at once.
/// </summary>
public sealed class KeysPanel : EventPanel
{
    public const string Waiting = "Press the new key…  Esc keeps the old one";
    public const string WaitingPad = "Press the new pad button…  B keeps the old one";

    public Button? btn_close;
    public Button? btn_reset;
    public Text? txt_status;
    public KeyCell[] cells = [];
    public Sprite? normal;
    public Sprite? clash;

    /// <summary>The cell waiting for its new key, if any.</summary>
    public KeyCell? waitingCell { get; private set; }

    int _waitingSince;

    protected override void Start()
    {
        panelKey = PanelKey.Keys;
        btn_close?.onClick.AddListener(Hide);
        btn_reset?.onClick.AddListener(() =>
        {
            waitingCell = null;
            Controls.ResetAll();
            Refresh("Every key and button is back to its default");
        });
        foreach (var cell in cells)
        {
            cell.panel = this;
            var each = cell;
            cell.onClick.AddListener(() => Wait(each));
        }
        Refresh(null);
    }

    void Wait(KeyCell cell)
    {
        waitingCell = cell;
        _waitingSince = Time.frameCount;
        Refresh(cell.pad ? WaitingPad : Waiting);
    }

    /// <summary>Gives up waiting; true when a cell was waiting (Esc then goes no further).</summary>
    public bool Cancel()
    {
        if (waitingCell is null)
            return false;
        waitingCell = null;
        Refresh(null);
        return true;
    }

    protected override void Update()
    {
        // The press that started the wait is not the answer.
        if (waitingCell is not { } cell || Time.frameCount == _waitingSince)
            return;
        if (cell.pad)
        {
            foreach (var button in Input.gamepad.buttonsDown)
            {
                if (button == PadButton.B)
                    continue;
                Take(Controls.SetPad(cell.action, button), Controls.PadName(button));
                return;
            }
            return;
        }
        foreach (var key in Input.keysDown)
        {
            if (key == KeyCode.Escape)
                continue;
            Take(Controls.SetKey(cell.action, key), Controls.KeyName(key));
            return;
        }
    }

    void Take(bool taken, string name)
    {
        if (!taken)
        {
            Refresh(name + " stays with the menus: choose another");
            return;
        }
        var action = waitingCell!.action;
        waitingCell = null;
        Refresh($"{Controls.Name(action)}: {name}");
    }

    void Refresh(string? status)
    {
        var clashes = new List<string>();
        foreach (var cell in cells)
        {
            var others = (cell.pad ? Controls.PadConflicts(cell.action) : Controls.KeyConflicts(cell.action)).ToList();
            string name = cell.pad ? Controls.PadName(Controls.Pad(cell.action)) : Controls.KeyName(Controls.Key(cell.action));
            if (cell.label is not null)
                cell.label.text = cell == waitingCell ? "…" : name;
            if (cell.targetGraphic is Image face)
                face.sprite = others.Count > 0 ? clash : normal;
            if (others.Count > 0 && others.All(o => o > cell.action))
                clashes.Add($"{name}: {Controls.Name(cell.action)} and {string.Join(", ", others.Select(Controls.Name))}");
        }
        if (txt_status is not null)
            txt_status.text = status ?? (clashes.Count > 0 ? "Shared: " + string.Join("; ", clashes) : "Choose a key or button to change it");
    }
}
