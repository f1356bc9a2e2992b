using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The editor's buttons, labels and keys: each button runs one edit or command on the draft, the
/// labels follow the layout, and the status line says what the checks found, or what the last command
/// did. Every key does what a button does (see <see cref="Keys"/>).
/// </summary>
public sealed class EditorControls : Component
{
    /// <summary>How far an arrow key moves the chosen ball, and with Shift.</summary>
    public const float Nudge = 0.1f, FineNudge = 0.01f;

    /// <summary>How far an aim button or arrow key turns the first aim, and with Shift.</summary>
    public const float AimStep = 1, FineAimStep = 0.1f;

    public LayoutEditor? editor;
    public Button? btn_back, btn_new;
    public Button? btn_desk_prev, btn_desk_next, btn_hearts_less, btn_hearts_more, btn_aim_left, btn_aim_right;
    public Text? txt_desk, txt_hearts, txt_aim;
    public List<Button> palette = [];
    public Image? img_palette_mark;
    public Button? btn_undo, btn_redo, btn_delete, btn_turn;
    public Button? btn_mirror_x, btn_mirror_z, btn_mirror_xz, btn_copy_x, btn_copy_z, btn_copy_xz;
    public Button? btn_prove, btn_play, btn_share, btn_paste, btn_save, btn_open;
    public Text? txt_status;
    public Image? img_progress;
    public Text? txt_progress;
    public GameObject? obj_progress;
    public Button? btn_use_hearts, btn_watch_proof;

    /// <summary>The proof under way or last made, while it answers for the layout.</summary>
    public EditorProof? proof { get; private set; }

    /// <summary>What the last command said; it stands until the next edit.</summary>
    string? _said;
    bool _saidIsFault;

    static readonly Color Fault = new(1f, 0.55f, 0.5f);
    static readonly Color Warning = new(1f, 0.8f, 0.4f);

    LayoutDraft draft => editor!.draft;

    protected override void Start()
    {
        // Tab, Enter and the arrows are the editor's own keys here, not the menus'.
        EventSystem.current.keyNavigation = false;
        if (editor is null)
            return;
        editor.changed += Changed;
        On(btn_back, EditorPlay.Leave);
        On(btn_new, () => Replace(LayoutDraft.Blank(), "A new layout"));
        On(btn_desk_prev, () => draft.StepDesk(-1));
        On(btn_desk_next, () => draft.StepDesk(1));
        On(btn_hearts_less, () => draft.SetHearts(draft.lv.step - 1));
        On(btn_hearts_more, () => draft.SetHearts(draft.lv.step + 1));
        On(btn_aim_left, () => TurnAim(-1));
        On(btn_aim_right, () => TurnAim(1));
        for (int n = 0; n < palette.Count; n++)
        {
            var id = (ID)n;
            On(palette[n], () => Choose(id));
        }
        On(btn_undo, Undo);
        On(btn_redo, Redo);
        On(btn_delete, Delete);
        On(btn_turn, () => draft.Run(MirrorCommand.Turn));
        On(btn_mirror_x, () => draft.Run(MirrorCommand.MirrorX));
        On(btn_mirror_z, () => draft.Run(MirrorCommand.MirrorZ));
        On(btn_mirror_xz, () => draft.Run(MirrorCommand.MirrorXZ));
        On(btn_copy_x, () => draft.Run(MirrorCommand.CopyX));
        On(btn_copy_z, () => draft.Run(MirrorCommand.CopyZ));
        On(btn_copy_xz, () => draft.Run(MirrorCommand.CopyXZ));
        On(btn_prove, Prove);
        On(btn_use_hearts, UseHearts);
        On(btn_watch_proof, WatchProof);
        On(btn_play, Play);
        On(btn_share, Share);
        On(btn_paste, Paste);
        On(btn_save, Save);
        On(btn_open, () => UIManager.Show(EditorOpen.Key));
        obj_progress?.SetActive(false);
        Changed();
        if (EditorSession.notice is { } notice)
        {
            EditorSession.notice = null;
            Say(notice, notice.StartsWith("Could not", StringComparison.Ordinal) || notice.Contains("to mend", StringComparison.Ordinal));
        }
    }

    protected override void OnDestroy()
    {
        proof?.Stop();
        EventSystem.current.keyNavigation = true;
        if (editor is not null)
            editor.changed -= Changed;
    }

    static void On(Button? button, Action action) => button?.onClick.AddListener(() => action());

    /// <summary>Shows what a command did until the next edit.</summary>
    public void Say(string words, bool fault = false)
    {
        _said = words;
        _saidIsFault = fault;
        ShowStatus();
    }

    /// <summary>Opens <paramref name="path"/> in place of the draft; one step to undo.</summary>
    public void Open(string path)
    {
        var (lv, said) = LayoutIntake.File(path);
        if (lv is not null)
        {
            draft.Replace(lv);
            EditorSession.file = Path.GetFullPath(path);
        }
        Say(said, lv is null || said.Contains("to mend", StringComparison.Ordinal));
    }

    void Replace(LV_DATA lv, string said)
    {
        draft.Replace(lv);
        EditorSession.file = null;
        Say(said);
    }

    void Changed()
    {
        // An edit makes the last word stale.
        _said = null;
        var lv = draft.lv;
        if (txt_desk is not null)
            txt_desk.text = string.Create(CultureInfo.InvariantCulture, $"{(int)lv.desk_type + 1}/{DeskPlans.all.Length}");
        if (txt_hearts is not null)
            txt_hearts.text = lv.step.ToString(CultureInfo.InvariantCulture);
        if (txt_aim is not null)
            txt_aim.text = lv.start_angle.ToString("0.0", CultureInfo.InvariantCulture) + "°";
        if (btn_undo is not null)
            btn_undo.interactable = draft.canUndo;
        if (btn_redo is not null)
            btn_redo.interactable = draft.canRedo;
        if (btn_delete is not null)
            btn_delete.interactable = draft.selected >= 0;
        int shown = draft.selected >= 0 ? (int)lv.balls[draft.selected].id : (int)draft.placing;
        if (img_palette_mark is not null && shown < palette.Count)
            img_palette_mark.rectTransform.anchoredPosition = palette[shown].GetComponent<RectTransform>()!.anchoredPosition;
        bool playable = editor!.verdict is null;
        if (btn_play is not null)
            btn_play.interactable = playable;
        // A proof answers only for the layout it proved; the hearts alone may change.
        if (proof is { } p && !p.For(lv))
        {
            p.Stop();
            proof = null;
        }
        ShowProof();
        ShowStatus();
    }

    void ShowStatus()
    {
        if (txt_status is null || editor is null)
            return;
        if (draft.refused is { } refused)
            Status(refused, Fault);
        else if (_said is { } said)
            Status(said, _saidIsFault ? Fault : SkinColors.goldLight);
        else if (Proven() is { } found)
            Status(found.Said(), found.won ? SkinColors.goldLight : Fault);
        else if (editor.verdict is { } verdict)
            Status(verdict, Fault);
        else if (editor.faults.FirstOrDefault() is { text: { } warning })
            Status(warning, Warning);
        else
            Status(Hint(), SkinColors.textDim);
    }

    /// <summary>The proof's answer for the hearts the layout gives now.</summary>
    LevelProof? Proven() => proof is { done: true, proof: { } found } ? found.With(draft.lv.step) : null;

    /// <summary>The proof under way fills its bar; a finished one may offer its hearts and its sequence.</summary>
    void ShowProof()
    {
        bool running = proof is { done: false };
        obj_progress?.SetActive(running);
        txt_status?.gameObject.SetActive(!running);
        ShowProgress();
        Label(btn_prove, running ? "STOP" : "PROVE");
        if (btn_prove is not null)
            btn_prove.interactable = running || editor!.verdict is null;
        var found = Proven();
        bool offer = found is { shots: > 0 } && found.fair != draft.lv.step;
        btn_use_hearts?.gameObject.SetActive(offer);
        if (offer)
            Label(btn_use_hearts, string.Create(CultureInfo.InvariantCulture, $"USE {found!.fair} {(found.fair == 1 ? "HEART" : "HEARTS")}"));
        bool watch = found is { shots: > 0 } && proof?.replay is not null;
        btn_watch_proof?.gameObject.SetActive(watch);
        // Beside the offers the words keep to the left.
        if (txt_status?.rectTransform is { } words)
        {
            float right = (watch ? 160 : 0) + (offer ? 265 : 0);
            words.sizeDelta = new Vector2(1020 - right, words.sizeDelta.Y);
            words.anchoredPosition = new Vector2(-right / 2, words.anchoredPosition.Y);
            if (btn_use_hearts?.transform is RectTransform use)
                use.anchoredPosition = new Vector2(watch ? 220 : 385, use.anchoredPosition.Y);
        }
    }

    void ShowProgress()
    {
        if (proof is null)
            return;
        if (img_progress is not null)
            img_progress.fillAmount = proof.progress;
        if (txt_progress is not null && txt_progress.text != proof.saying)
            txt_progress.text = proof.saying;
    }

    static void Label(Button? button, string text)
    {
        if (button?.GetComponentInChildren<Text>() is { } label && label.text != text)
            label.text = text;
    }

    /// <summary>PROVE: the level prover plays the layout on a worker; pressed again while it runs, it stops.</summary>
    void Prove()
    {
        if (proof is { done: false } running)
        {
            running.Stop();
            return;
        }
        if (editor!.verdict is { } verdict)
        {
            Say($"Not yet: {verdict}", true);
            return;
        }
        _said = null;
        proof = new EditorProof(draft.lv);
        ShowProof();
    }

    /// <summary>The hearts from the proof, as the generator sets a level's: a heart a stroke and those its scratches cost.</summary>
    void UseHearts()
    {
        if (Proven() is { shots: > 0 } found)
            draft.SetHearts(found.fair);
    }

    /// <summary>The proof's winning sequence over the table; the editor's own balls step aside meanwhile.</summary>
    void WatchProof()
    {
        if (proof?.replay is not { } replay || UIManager.self.dic.ContainsKey(ReplayTheatre.Key))
            return;
        ReplayTemplates.Register();
        editor!.shown = false;
        UIManager.Show(ReplayTheatre.Key, TheatreRequest.All(replay, () => editor.shown = true));
    }

    void Status(string words, Color colour)
    {
        txt_status!.text = words;
        txt_status.color = colour;
    }

    string Hint()
    {
        var lv = draft.lv;
        if (draft.selected >= 0)
            return $"{DraftCheck.Name(lv.balls[draft.selected].id, true)}: drag it, renumber it from the row above, or delete it";
        string ball = draft.placing == ID.ID_0 ? "the cue ball" : $"ball {(int)draft.placing}";
        return $"Tap the cloth to place {ball} · drag a ball to move it · drag the cloth to aim";
    }

    /// <summary>A palette ball: the number the next ball takes, and the chosen ball's new number.</summary>
    void Choose(ID id)
    {
        draft.placing = id;
        if (draft.selected >= 0)
            draft.Renumber(draft.selected, id);
        else
            editor!.Refresh();
    }

    void TurnAim(int by)
    {
        float step = Fine ? FineAimStep : AimStep;
        draft.SetAngle(draft.lv.start_angle + by * step);
    }

    void Undo()
    {
        if (!draft.Undo())
            Say("Nothing to undo");
    }

    void Redo()
    {
        if (!draft.Redo())
            Say("Nothing to redo");
    }

    void Delete()
    {
        if (draft.selected < 0)
        {
            Say("Tap a ball first, then DELETE");
            return;
        }
        draft.Delete(draft.selected);
    }

    void Play()
    {
        if (editor!.verdict is { } verdict)
        {
            Say($"Not yet: {verdict}", true);
            return;
        }
        EditorPlay.Start(draft.Copy());
    }

    void Share()
    {
        string? code = ShareCode.Encode(draft.lv, out string? fault);
        if (code is null)
        {
            Say($"No code for this layout: {fault}", true);
            return;
        }
        Clipboard.text = code;
        // Spaces let a long code wrap; pasted, they are read like the dashes.
        var box = Tips.Show($"The layout's code is on the clipboard:\n\n{code.Replace('-', ' ')}");
        if (box?.txt_des is { } text)
        {
            text.resizeTextMaxSize = text.fontSize;
            text.resizeTextMinSize = 24;
            text.resizeTextForBestFit = true;
        }
        Say("Code copied: paste it into any editor");
    }

    void Paste()
    {
        var (lv, said) = LayoutIntake.Code(Clipboard.text);
        if (lv is not null)
        {
            draft.Replace(lv);
            EditorSession.file = null;
        }
        Say(said, lv is null || said.Contains("to mend", StringComparison.Ordinal));
    }

    void Save()
    {
        // The layout's own save: the view hands back the positions and the aim.
        draft.lv.Save();
        string path = EditorSession.file ?? PlayerLayouts.NewFile();
        if (PlayerLayouts.Save(path, draft.lv) is { } problem)
        {
            Say($"Could not save {Path.GetFileName(path)}: {problem}", true);
            return;
        }
        EditorSession.file = path;
        Say(editor!.verdict is { } verdict ? $"Saved {Path.GetFileName(path)}, still to mend: {verdict}" : $"Saved {Path.GetFileName(path)}");
    }

    static bool Fine => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    static bool Ctrl => Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);

    protected override void Update()
    {
        if (editor is null)
            return;
        if (proof is not null && (obj_progress?.activeSelf ?? false))
        {
            // The proof under way: its bar, and its answer once it comes.
            ShowProgress();
            if (proof.done)
            {
                if (proof.failed is { } failed)
                    Say(failed, true);
                Changed();
            }
        }
        foreach (string path in Input.droppedFiles)
            Open(path);
        if (Input.GetKeyDown(KeyCode.Escape) && !EscapeKey.CloseTop() && draft.selected >= 0)
        {
            draft.Select(-1);
            editor.Refresh();
        }
        if (!Covered())
            Keys();
    }

    /// <summary>A dialog stands over the editor: keys are its own.</summary>
    static bool Covered()
    {
        var canvas = GameObject.Find("Canvas")?.transform;
        if (canvas is null)
            return false;
        for (int i = 0; i < canvas.childCount; i++)
        {
            var child = canvas.GetChild(i).gameObject;
            if (child.activeSelf && (child.GetComponent<IPanel>() is not null || child.GetComponent<Tips>() is not null))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Ctrl+Z undo, Ctrl+Y or Ctrl+Shift+Z redo, Ctrl+C share, Ctrl+V paste, Ctrl+S save, Ctrl+O open;
    /// Delete or Backspace deletes the chosen ball, Tab picks the next (Shift: the one before), N gives
    /// it the next number (Shift: the one before), the arrows nudge it or, with none chosen, Left and
    /// Right turn the first aim (Shift: finely); X, Z and C mirror left and right, top and bottom, or both
    /// (Shift: add a mirrored copy), R turns a quarter; [ and ] change the table, − and + the hearts;
    /// P proves the layout (and stops a proof under way), Enter plays it.
    /// </summary>
    void Keys()
    {
        bool fine = Fine;
        if (Ctrl)
        {
            if (Down(KeyCode.Z))
                Press(fine ? btn_redo : btn_undo);
            if (Down(KeyCode.Y))
                Press(btn_redo);
            if (Down(KeyCode.C))
                Press(btn_share);
            if (Down(KeyCode.V))
                Press(btn_paste);
            if (Down(KeyCode.S))
                Press(btn_save);
            if (Down(KeyCode.O))
                Press(btn_open);
            return;
        }
        if (Down(KeyCode.Delete) || Down(KeyCode.Backspace))
            Press(btn_delete);
        if (Down(KeyCode.Tab))
            PickNext(fine ? -1 : 1);
        if (Down(KeyCode.N))
            draft.StepNumber(fine ? -1 : 1);
        Arrows(fine);
        if (Down(KeyCode.X))
            Press(fine ? btn_copy_x : btn_mirror_x);
        if (Down(KeyCode.Z))
            Press(fine ? btn_copy_z : btn_mirror_z);
        if (Down(KeyCode.C))
            Press(fine ? btn_copy_xz : btn_mirror_xz);
        if (Down(KeyCode.R))
            Press(btn_turn);
        if (Down(KeyCode.LeftBracket))
            Press(btn_desk_prev);
        if (Down(KeyCode.RightBracket))
            Press(btn_desk_next);
        if (Down(KeyCode.Minus))
            Press(btn_hearts_less);
        if (Down(KeyCode.Equals))
            Press(btn_hearts_more);
        if (Down(KeyCode.P))
            Press(btn_prove);
        if (Down(KeyCode.Return))
            Press(btn_play);
    }

    void Arrows(bool fine)
    {
        float step = fine ? FineNudge : Nudge;
        var by = Vector2.Zero;
        if (Down(KeyCode.LeftArrow))
            by.X -= 1;
        if (Down(KeyCode.RightArrow))
            by.X += 1;
        if (Down(KeyCode.UpArrow))
            by.Y += 1;
        if (Down(KeyCode.DownArrow))
            by.Y -= 1;
        if (by == Vector2.Zero)
            return;
        if (draft.selected >= 0)
            draft.Nudge(by * step);
        else if (by.X != 0)
            TurnAim((int)by.X);
    }

    void PickNext(int by)
    {
        int count = draft.lv.balls.Count;
        if (count == 0)
            return;
        draft.Select(draft.selected < 0 ? (by > 0 ? 0 : count - 1) : (draft.selected + by + count) % count);
        editor!.Refresh();
    }

    static bool Down(KeyCode key) => Input.GetKeyDown(key);

    /// <summary>A key does what its button does, and only when the button would take a click.</summary>
    static void Press(Button? button)
    {
        if (button is { interactable: true } && button.isActiveAndEnabled)
            button.onClick.Invoke();
    }
}
