using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The authoring view of a layout: the table of its kind, its balls where they stand, a ring round
/// each ball that breaks a check (red where the game would refuse it, amber for a warning), the chosen
/// ball and the one a dragged ball snaps against, and the first aim from the cue ball. It listens to
/// the layout's hooks: <see cref="LV_DATA.DeskChanged"/> builds the table again,
/// <see cref="LV_DATA.ballsChanged"/> moves the balls and checks them, <see cref="LV_DATA.AngleChanged"/>
/// turns the aim, and <see cref="LV_DATA.GetPos"/> hands the balls' positions back to the layout.
/// </summary>
public sealed class LayoutEditor : Component
{
    /// <summary>How long the first aim is drawn, in table units.</summary>
    const float AimLength = 4.5f;

    const float RingSize = 1.5f;

    static readonly Color Refused = SkinColors.red;
    static readonly Color Warned = new(1f, 0.68f, 0.16f);
    static readonly Color Chosen = SkinColors.goldLight;
    static readonly Color Touched = SkinColors.lightTeal;

    readonly List<(ID id, GameObject look)> _looks = [];
    readonly List<SpriteRenderer> _rings = [];
    GameObject? _desk;
    Transform? _balls;
    LineRenderer? _aim;
    SpriteRenderer? _chosen;
    SpriteRenderer? _touched;
    LayoutDraft? _draft;

    /// <summary>The ball a drag snapped against, ringed while the drag lasts; -1 when none.</summary>
    public int touching { get; set; } = -1;

    public LayoutDraft draft => _draft ?? throw new InvalidOperationException("the editor has no layout yet");

    /// <summary>Every ball's faults as of the last change.</summary>
    public IReadOnlyList<BallFault> faults { get; private set; } = [];

    /// <summary>What keeps the layout from being played, or null when the game would play it.</summary>
    public string? verdict { get; private set; }

    /// <summary>Whether the balls, their rings and the aim are shown (a replay over the table hides them).</summary>
    public bool shown
    {
        get => _balls?.gameObject.activeSelf ?? true;
        set
        {
            _balls?.gameObject.SetActive(value);
            foreach (var ring in _rings)
                ring.enabled = value;
            if (_chosen is not null)
                _chosen.enabled = value;
            if (_touched is not null)
                _touched.enabled = value;
            if (_aim is not null)
                _aim.enabled = value;
        }
    }

    /// <summary>The table standing now.</summary>
    public Transform? desk => _desk?.transform;

    /// <summary>Raised after every change the view followed.</summary>
    public event Action? changed;

    /// <summary>Shows <paramref name="draft"/> and follows its edits from now on.</summary>
    public void Show(LayoutDraft draft)
    {
        Forget();
        MakeParts();
        _draft = draft;
        var lv = draft.lv;
        lv.DeskChanged = BuildDesk;
        lv.ballsChanged = PlaceBalls;
        lv.AngleChanged = Aim;
        lv.GetPos = ReadPositions;
        // The table camera fits the table of the level it is told of.
        LevelTool.info = new StartGameInfo { lv_data = lv };
        BuildDesk();
        PlaceBalls();
        Aim();
    }

    // Made when first shown: inside a scene's build the component wakes only afterwards.
    void MakeParts()
    {
        if (_balls is not null)
            return;
        _balls = new GameObject("editor balls").transform;
        _aim = AimLine();
        _chosen = Ring("chosen", Chosen);
        _touched = Ring("touched", Touched);
    }

    protected override void OnDestroy() => Forget();

    /// <summary>The layout no longer calls into this view.</summary>
    void Forget()
    {
        if (_draft?.lv is not { } lv)
            return;
        lv.DeskChanged = lv.ballsChanged = lv.AngleChanged = lv.GetPos = null;
    }

    /// <summary>The index of the ball under the table point <paramref name="at"/> (x, z), the nearest within a ball's reach; -1 when none.</summary>
    public int BallAt(Vector2 at)
    {
        int found = -1;
        float best = Define.ball_radius * 1.25f;
        var balls = draft.lv.balls;
        for (int i = 0; i < balls.Count; i++)
        {
            float d = Vector2.Distance(at, new Vector2(balls[i].pos.X, balls[i].pos.Z));
            if (d < best)
                (found, best) = (i, d);
        }
        return found;
    }

    void BuildDesk()
    {
        if (_desk is not null)
            DestroyImmediate(_desk);
        _desk = null;
        if (LevelTool.GetDeskObj(draft.lv.desk_type) is { } template)
            _desk = Instantiate(template);
        else
            Debug.LogError($"the table {draft.lv.desk_type} is missing");
        Check();
    }

    void PlaceBalls()
    {
        var balls = draft.lv.balls;
        for (int i = 0; i < balls.Count; i++)
        {
            if (i < _looks.Count && _looks[i].id == balls[i].id)
                continue;
            var look = BallLook.Create(balls[i].id, _balls!) ?? new GameObject("missing ball");
            if (i < _looks.Count)
            {
                Destroy(_looks[i].look);
                _looks[i] = (balls[i].id, look);
            }
            else
            {
                _looks.Add((balls[i].id, look));
            }
        }
        while (_looks.Count > balls.Count)
        {
            Destroy(_looks[^1].look);
            _looks.RemoveAt(_looks.Count - 1);
        }
        for (int i = 0; i < balls.Count; i++)
            _looks[i].look.transform.position = balls[i].pos;
        Check();
        Aim();
    }

    /// <summary>The positions the balls stand at, back into the layout (the layout's <c>Save</c> asks for them).</summary>
    void ReadPositions()
    {
        var balls = draft.lv.balls;
        for (int i = 0; i < balls.Count && i < _looks.Count; i++)
            balls[i].pos = BallSnap.Tidy(_looks[i].look.transform.position);
    }

    void Check()
    {
        var lv = draft.lv;
        faults = DraftCheck.Balls(lv);
        verdict = DraftCheck.Verdict(lv, faults) ?? (desk is { } table ? LayoutCheck.Blocked(lv, table) : "The table is missing");
        while (_rings.Count < faults.Count)
            _rings.Add(Ring("fault", Refused));
        for (int i = 0; i < _rings.Count; i++)
        {
            bool shown = i < faults.Count;
            _rings[i].gameObject.SetActive(shown);
            if (!shown)
                continue;
            _rings[i].color = faults[i].blocks ? Refused : Warned;
            _rings[i].transform.position = Under(lv.balls[faults[i].ball].pos);
        }
        Mark(_chosen!, draft.selected);
        Mark(_touched!, touching);
        changed?.Invoke();
    }

    void Mark(SpriteRenderer ring, int index)
    {
        bool shown = index >= 0 && index < draft.lv.balls.Count;
        ring.gameObject.SetActive(shown);
        if (shown)
            ring.transform.position = Under(draft.lv.balls[index].pos);
    }

    /// <summary>Shows the chosen ball and the touched one again, after a pick that changed nothing else.</summary>
    public void Refresh() => Check();

    void Aim()
    {
        if (_aim is null)
            return;
        var cue = draft.lv.balls.Find(b => b.id == ID.ID_0);
        _aim.gameObject.SetActive(cue is not null);
        if (cue is null)
            return;
        var from = cue.pos with { Y = 0.55f };
        var d = AimAngle.Direction(draft.lv.start_angle);
        _aim.SetPositions([from + d * (Define.ball_radius + 0.1f), from + d * AimLength]);
        changed?.Invoke();
    }

    static Vector3 Under(Vector3 ball) => ball with { Y = -0.35f };

    SpriteRenderer Ring(string name, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        var ring = go.AddComponent<SpriteRenderer>();
        ring.sprite = EditorArt.Ring();
        ring.color = color;
        ring.sortingOrder = 5;
        float w = ring.sprite.worldSize.X;
        go.transform.localScale = new Vector3(RingSize / w);
        go.SetActive(false);
        return ring;
    }

    LineRenderer AimLine()
    {
        var go = new GameObject("aim");
        go.transform.SetParent(transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.sharedMaterial = new Material(ShaderNames.Unlit) { name = "editor_aim", mainTexture = AimArt.Band() };
        line.startWidth = 1.05f;
        line.endWidth = 0.6f;
        line.colorGradient = Gradient.Between(Color.white, Color.white.WithAlpha(0.15f));
        line.sortingOrder = 10;
        return line;
    }
}
