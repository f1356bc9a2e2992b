/*
 * Plays a range of a replay's strokes as a small state machine driven by Update. Show takes a
 * TheatreRequest, Stage clears the table for it, and Go lays out one stroke and asks FilmSupply
 * for its film. Once the film is there, Update moves _time through aim, roll and rest, then goes
 * to the next stroke or ends; Roll poses the balls from the film and plays the sounds passed.
 * Buttons and keys steer the same state, and Hide gives back what Stage switched off before it
 * tells the caller.
 */
using System.Globalization;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Shows strokes again on the table, stroke by stroke: the balls where each began, the aim, then the
/// balls as the game's own physics moved them (filmed by <see cref="FilmSupply"/>), with their sounds.
/// Pause, half speed, a step of one frame, the stroke before and after, and saving the replay as a file.
/// Over a level it hides the level's balls and screens while it shows, and gives them back when closed.
/// </summary>
public sealed class ReplayTheatre : PanelBehaviour
{
    public const string Key = "Replay/ReplayTheatre";

    /// <summary>Seconds the aim is shown before a stroke, and the balls rest after it.</summary>
    public const float AimSeconds = 0.8f, RestSeconds = 0.9f;

    public Text? txt_title;
    public Text? txt_stroke;
    public Text? txt_state;
    public Image? img_progress;
    public Button? btn_close, btn_prev, btn_play, btn_speed, btn_step, btn_next, btn_save;

    /// <summary>
    /// Null while nothing is shown: before Show accepts a request, and again once Hide has begun to
    /// close. Most entry points test it first.
    /// </summary>
    TheatreRequest? _request;
    FilmSupply? _films;
    /// <summary>
    /// Holds one object per ball in the order of the stroke's balls, and _poses is filled by the
    /// same index, so the two must be rebuilt together, as Lay does.
    /// </summary>
    readonly List<GameObject> _looks = [];
    /// <summary>
    /// This list and the next two record just what Stage itself switched off. What was already
    /// hidden or disabled is left out, so Hide does not turn it on by mistake.
    /// </summary>
    readonly List<GameObject> _hidden = [];
    readonly List<Renderer> _unseen = [];
    readonly List<Component> _stilled = [];
    /// <summary>
    /// Set only when Stage had to put up a table; it stays null over a level's own desk, which
    /// Clear therefore leaves standing.
    /// </summary>
    GameObject? _ownDesk;
    Transform? _balls;
    LineRenderer? _aim;
    FilmPose[] _poses = [];
    int _stroke;
    float _time;
    /// <summary>
    /// Index of the first film event not yet passed. Go sets it back to 0 and Roll moves it
    /// forward, so an event sounds once per showing.
    /// </summary>
    int _sounded;
    bool _saved;
    bool _navigated = true;

    /// <summary>
    /// Runs Filming, Aiming, Rolling, Resting for each stroke, then back to Filming for the next
    /// one, or to Over after the last stroke asked for.
    /// </summary>
    public TheatrePhase phase { get; private set; }

    public bool playing { get; private set; } = true;

    /// <summary>1 or ½.</summary>
    public float speed { get; private set; } = 1;

    /// <summary>The stroke shown, counted from 0 within the whole replay.</summary>
    public int stroke => _stroke;

    /// <summary>Seconds since the stroke shown was struck (negative while its aim is shown).</summary>
    public float time => _time;

    public LevelReplay? replay => _request?.replay;

    /// <summary>The film of the stroke shown, once it is made.</summary>
    public StrokeFilm? film => _films?.Ready(_stroke);

    public override void Show(object? obj)
    {
        // A refused request leaves _request null, and Hide then just closes the panel because
        // nothing was staged.
        if (obj is not TheatreRequest request || request.replay.strokes.Count == 0)
        {
            Debug.LogError("the replay screen needs strokes to show");
            return;
        }
        _request = request;
        _films = new FilmSupply(request.replay);
        if (txt_title is not null)
            txt_title.text = request.replay.title;
        // Stage must come before Go, since Go lays the balls under the root object that Stage
        // creates.
        Stage();
        Go(request.from);
    }

    protected override void Start()
    {
        panelKey = Key;
        btn_close?.onClick.AddListener(Hide);
        btn_prev?.onClick.AddListener(() => Go(_stroke - 1));
        btn_next?.onClick.AddListener(() => Go(_stroke + 1));
        btn_play?.onClick.AddListener(PlayOrPause);
        btn_speed?.onClick.AddListener(() =>
        {
            speed = speed < 1 ? 1 : 0.5f;
            Labels();
        });
        btn_step?.onClick.AddListener(Step);
        btn_save?.onClick.AddListener(Save);
        Labels();
    }

    /// <summary>Takes the table over: the level's balls, screens and keys step aside; the table of the replay stands.</summary>
    void Stage()
    {
        // Space, the arrows and Esc are the replay's own keys while it shows.
        _navigated = EventSystem.current.keyNavigation;
        EventSystem.current.keyNavigation = false;
        var canvas = transform.parent;
        if (canvas is not null)
        {
            for (int i = 0; i < canvas.childCount; i++)
            {
                var child = canvas.GetChild(i).gameObject;
                if (child != gameObject && child.activeSelf)
                {
                    child.SetActive(false);
                    _hidden.Add(child);
                }
            }
            foreach (var keys in canvas.gameObject.GetComponents<PlayKeys>())
            {
                if (keys.enabled)
                {
                    keys.enabled = false;
                    _stilled.Add(keys);
                }
            }
        }
        // Only the renderers are switched off, not the ball objects, so the level's balls keep
        // their state and reappear where they are.
        foreach (var ball in BallRoot.allBalls)
        {
            foreach (var look in ball.GetComponentsInChildren<Renderer>())
            {
                if (look.enabled)
                {
                    look.enabled = false;
                    _unseen.Add(look);
                }
            }
        }
        if (GameObject.Find("Lines") is { activeSelf: true } lines)
        {
            lines.SetActive(false);
            _hidden.Add(lines);
        }
        var layout = _request!.replay.layout;
        // A desk is put up only when the scene has none, as when a replay is opened outside a
        // level. LevelTool.info is then pointed at the replay's layout; over a running level it is
        // left alone.
        if (FindObjectOfType<Desk>() is null && LevelTool.GetDeskObj(layout.desk_type) is { } template)
        {
            _ownDesk = Instantiate(template);
            LevelTool.info = new StartGameInfo { lv_data = layout, is_jiangli = _request.replay.jiangli };
        }
        _balls = new GameObject("replay balls").transform;
        _aim = AimLine();
    }

    public override void Hide()
    {
        if (_request is null)
        {
            ClosePanel();
            return;
        }
        foreach (var go in _hidden)
        {
            // Objects may have been destroyed while the replay was showing, so each is tested
            // before it is touched.
            if (!go.IsDestroyed)
                go.SetActive(true);
        }
        foreach (var look in _unseen)
        {
            if (!look.IsDestroyed)
                look.enabled = true;
        }
        foreach (var part in _stilled)
        {
            if (!part.IsDestroyed)
                part.enabled = true;
        }
        _hidden.Clear();
        _unseen.Clear();
        _stilled.Clear();
        EventSystem.current.keyNavigation = _navigated;
        Clear();
        // The callback is kept aside and called last, when the level is restored, the request is
        // gone and the panel is closed, so that it may open another screen.
        var closed = _request?.closed;
        _request = null;
        ClosePanel();
        closed?.Invoke();
    }

    protected override void OnDestroy()
    {
        Clear();
        base.OnDestroy();
    }

    void Clear()
    {
        // Disposing stops the worker from starting further strokes; one already being filmed still
        // runs to its end.
        _films?.Dispose();
        _films = null;
        if (_balls is not null && !_balls.gameObject.IsDestroyed)
            Destroy(_balls.gameObject);
        _balls = null;
        if (_aim is not null && !_aim.gameObject.IsDestroyed)
            Destroy(_aim.gameObject);
        _aim = null;
        if (_ownDesk is not null && !_ownDesk.IsDestroyed)
            Destroy(_ownDesk);
        _ownDesk = null;
        _looks.Clear();
    }

    /// <summary>Shows stroke <paramref name="index"/> from its beginning (clamped to the strokes asked for).</summary>
    public void Go(int index)
    {
        if (_request is not { } r)
            return;
        // An index outside the range shows the nearest end from its beginning: with strokes 2 to 5
        // asked for, 6 gives 5. The play or pause state is kept.
        _stroke = Math.Clamp(index, r.from, r.to);
        _films?.Want(_stroke);
        var stroke = r.replay.strokes[_stroke];
        Lay(stroke);
        phase = TheatrePhase.Filming;
        // Time starts below zero, at -0.8, and reaches 0 at the moment of the strike, so one clock
        // serves both the aim and the film.
        _time = -AimSeconds;
        _sounded = 0;
        Labels();
    }

    /// <summary>The balls of <paramref name="stroke"/> where it began.</summary>
    void Lay(StrokeRecord stroke)
    {
        foreach (var look in _looks)
            Destroy(look);
        _looks.Clear();
        foreach (var ball in stroke.balls)
        {
            // An empty object stands in when no look can be made for a number, which keeps the
            // indices in step with the film's poses.
            var look = BallLook.Create((ID)ball.number, _balls!) ?? new GameObject("missing ball");
            look.transform.position = new Vector3(ball.x, 0, ball.z);
            if (ball.turn is [var x, var y, var z, var w])
                look.transform.rotation = new Quaternion(x, y, z, w);
            _looks.Add(look);
        }
        _poses = new FilmPose[_looks.Count];
        ShowAim(stroke, false);
    }

    void PlayOrPause()
    {
        // At the end the button means "again": it starts from the first stroke asked for, not from
        // the one last shown.
        if (phase == TheatrePhase.Over)
        {
            playing = true;
            Go(_request!.from);
            return;
        }
        playing = !playing;
        Labels();
    }

    /// <summary>Pauses, and shows one frame more (or the stroke, when its aim is showing).</summary>
    public void Step()
    {
        playing = false;
        // Reading film also asks for it when it is not made yet. Without one there is no frame to
        // show, so the step only pauses.
        if (film is not { } f)
        {
            Labels();
            return;
        }
        switch (phase)
        {
            case TheatrePhase.Aiming:
            case TheatrePhase.Filming:
                Roll(0, f);
                break;
            case TheatrePhase.Rolling:
                // Finds the first frame later than the present time. With frames at 0, 0.02 and
                // 0.04 and _time at 0.02, it stops at 0.04; the small margin keeps rounding from
                // showing the same frame again.
                int next = 0;
                while (next < f.frameCount && f.TimeOf(next) <= _time + 1e-5f)
                    next++;
                Roll(next < f.frameCount ? f.TimeOf(next) : f.duration, f);
                // Has to follow Roll, which sets the phase to Rolling whenever it is called.
                if (next >= f.frameCount)
                    phase = TheatrePhase.Resting;
                break;
            case TheatrePhase.Resting:
                if (_stroke < _request!.to)
                    Go(_stroke + 1);
                break;
        }
        Labels();
    }

    protected override void Update()
    {
        if (_request is null)
            return;
        Keys();
        // Esc in Keys may have closed the replay, which clears the request, so it is tested a
        // second time.
        if (_request is null)
            return;
        var f = film;
        // Comes before the pause test, so a paused stroke also leaves Filming as soon as its film
        // is made.
        if (phase == TheatrePhase.Filming && f is not null)
            phase = TheatrePhase.Aiming;
        if (_films?.failed is { } failed && txt_state is not null)
            txt_state.text = failed;
        // While paused or waiting for a film the clock stands still, but the labels are still
        // refreshed.
        if (!playing || f is null)
        {
            Labels();
            return;
        }
        // Unscaled time keeps the replay running whatever the game's time scale is. At half speed
        // the 0.8 seconds of aim last 1.6.
        float dt = Time.unscaledDeltaTime * speed;
        switch (phase)
        {
            case TheatrePhase.Aiming:
                _time += dt;
                if (_time >= 0)
                {
                    ShowAim(f.stroke, false);
                    // Rolls from exactly 0 and drops whatever the clock ran past it, so the film's
                    // first moment is shown however long the frame was.
                    Roll(0, f);
                    Sound(AudioCollection.self.击球弱, f.stroke.strength >= 0.5f ? AudioCollection.self.击球强 : null);
                }
                else
                {
                    ShowAim(f.stroke, true);
                }
                break;
            case TheatrePhase.Rolling:
                Roll(_time + dt, f);
                if (_time >= f.duration)
                    phase = TheatrePhase.Resting;
                break;
            case TheatrePhase.Resting:
                _time += dt;
                // The clock runs on past the film's end to time the rest: a film of 2 seconds is
                // left at 2.9.
                if (_time >= f.duration + RestSeconds)
                {
                    if (_stroke < _request.to)
                    {
                        Go(_stroke + 1);
                    }
                    else
                    {
                        phase = TheatrePhase.Over;
                        playing = false;
                    }
                }
                break;
        }
        Labels();
    }

    /// <summary>The balls at <paramref name="at"/> seconds of <paramref name="f"/>, with the sounds passed on the way.</summary>
    void Roll(float at, StrokeFilm f)
    {
        phase = TheatrePhase.Rolling;
        // Held at the film's length, which is also what lets Update see that the stroke has ended.
        _time = Math.Min(at, f.duration);
        f.Pose(_time, _poses);
        for (int i = 0; i < _looks.Count && i < _poses.Length; i++)
        {
            var pose = _poses[i];
            var look = _looks[i];
            if (look.activeSelf != pose.shown)
                look.SetActive(pose.shown);
            look.transform.position = pose.position;
            look.transform.rotation = pose.rotation;
        }
        var events = f.report.events;
        // One long frame may pass several events, and all of them sound. The loop stops at the
        // first later event, so it relies on the events being in time order.
        while (_sounded < events.Count && events[_sounded].time <= _time)
        {
            var e = events[_sounded++];
            var clips = AudioCollection.self;
            switch (e.kind)
            {
                case ShotEvents.Contact:
                    Sound(clips.撞球轻, null, 0.6f);
                    break;
                case ShotEvents.Cushion:
                    Sound(clips.撞库, null, 0.5f);
                    break;
                case ShotEvents.Pocket:
                    Sound(clips.撞到坡, null, 0.8f);
                    break;
                case ShotEvents.Scratch:
                    Sound(clips.白球洗澡, null);
                    break;
            }
        }
    }

    /// <summary>
    /// The second clip wins when there is one. A stroke of strength 0.5 or more passes the strong
    /// hit there, and falls back to the weak one if that clip is null.
    /// </summary>
    static void Sound(AudioClip? clip, AudioClip? instead, float volume = 1) => UiAudio.PlayEffect(instead ?? clip, volume);

    void ShowAim(StrokeRecord stroke, bool shown)
    {
        if (_aim is null)
            return;
        _aim.gameObject.SetActive(shown);
        var cue = stroke.balls.FirstOrDefault(b => b.number == 0);
        if (!shown || cue is null)
            return;
        var from = new Vector3(cue.x, 0.55f, cue.z);
        // The line starts a little off the cue ball's centre and grows with strength: it ends 2
        // units out at strength 0, 5 at 0.5 and 8 at 1.
        _aim.SetPositions([from + stroke.aim * 0.6f, from + stroke.aim * (2 + 6 * stroke.strength)]);
    }

    void Save()
    {
        if (_request is null)
            return;
        // Writes the whole replay, even when only some of its strokes were asked for.
        string? path = ReplayFiles.Save(_request.replay, out string? fault);
        Mtool.MakeToast(path is not null ? $"Replay saved: {ReplayFiles.FolderName}/{Path.GetFileName(path)}" : $"The replay could not be saved: {fault}");
        // A successful save disables the button; a failed one leaves it usable for another try.
        _saved = path is not null;
        Labels();
    }

    /// <summary>Space plays or pauses, the right arrow steps, H changes the speed, the comma and full stop go to the stroke before and after, Esc closes.</summary>
    void Keys()
    {
        // The level's own keys are stilled while the replay shows; Esc is the replay's.
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Hide();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Space))
            btn_play?.onClick.Invoke();
        if (Input.GetKeyDown(KeyCode.RightArrow))
            btn_step?.onClick.Invoke();
        if (Input.GetKeyDown(KeyCode.H))
            btn_speed?.onClick.Invoke();
        if (Input.GetKeyDown(KeyCode.Comma))
            btn_prev?.onClick.Invoke();
        if (Input.GetKeyDown(KeyCode.Period))
            btn_next?.onClick.Invoke();
    }

    void Labels()
    {
        if (_request is not { } r)
            return;
        int count = r.to - r.from + 1;
        if (txt_stroke is not null)
            txt_stroke.text = count == 1 ? string.Create(CultureInfo.InvariantCulture, $"Stroke {_stroke + 1}") : string.Create(CultureInfo.InvariantCulture, $"Stroke {_stroke - r.from + 1} of {count}");
        // Over is tested first because playing is already false by then, and the button would
        // otherwise read PLAY.
        Label(btn_play, phase == TheatrePhase.Over ? "AGAIN" : playing ? "PAUSE" : "PLAY");
        Label(btn_speed, speed < 1 ? "½×" : "1×");
        if (btn_prev is not null)
            btn_prev.interactable = _stroke > r.from;
        if (btn_next is not null)
            btn_next.interactable = _stroke < r.to;
        if (btn_save is not null)
            btn_save.interactable = !_saved;
        var f = film;
        // The time is negative during the aim and past the duration during the rest, so the
        // fraction is clamped; a film of no length shows an empty bar instead of dividing by zero.
        if (img_progress is not null)
            img_progress.fillAmount = f is null || f.duration <= 0 ? 0 : Math.Clamp(_time / f.duration, 0, 1);
        // After a failure the text is left to Update, which puts the reason there.
        if (txt_state is not null && _films?.failed is null)
            txt_state.text = State(f);
    }

    string State(StrokeFilm? f)
    {
        if (f is null)
            return "Playing the stroke on the table…";
        // What has gone down by the moment shown.
        var passed = f.report.events.Where(e => e.time <= _time || phase == TheatrePhase.Over);
        int down = passed.Count(e => e.kind == ShotEvents.Pocket);
        bool scratched = passed.Any(e => e.kind == ShotEvents.Scratch);
        // The cue ball is counted apart from the others. The arms are tried in order, so the
        // plural without a scratch is reached from 2 balls up: 3 with a scratch gives "3 down, and
        // the cue ball".
        string result = (down, scratched) switch
        {
            (0, false) => "nothing down",
            (0, true) => "the cue ball down",
            (1, false) => "1 ball down",
            (_, false) => $"{down} balls down",
            (_, true) => $"{down} down, and the cue ball",
        };
        // The table is called cleared only at the last stroke of the whole replay, not at the end
        // of a shorter range. The paused note covers both Rolling and Aiming, as the two form one
        // pattern.
        return phase switch
        {
            TheatrePhase.Filming or TheatrePhase.Aiming => string.Create(CultureInfo.InvariantCulture, $"Aim {AimAngle.Of(f.stroke.aim):0.0}°, strength {f.stroke.strength * 100:0}%"),
            TheatrePhase.Over => _request!.replay.won && _stroke == _request.replay.strokes.Count - 1 ? $"{result}: the table is cleared" : result,
            _ => result,
        } + (speed < 1 && phase is TheatrePhase.Rolling ? " · half speed" : "") + (!playing && phase is TheatrePhase.Rolling or TheatrePhase.Aiming ? " · paused" : "");
    }

    static void Label(Button? button, string text)
    {
        // Labels runs every frame, so the text is set only when it differs.
        if (button?.GetComponentInChildren<Text>() is { } label && label.text != text)
            label.text = text;
    }

    static LineRenderer AimLine()
    {
        var go = new GameObject("replay aim");
        var line = go.AddComponent<LineRenderer>();
        line.sharedMaterial = new Material(ShaderNames.Unlit) { name = "replay_aim", mainTexture = AimArt.Band() };
        line.startWidth = 1.05f;
        line.endWidth = 0.7f;
        line.colorGradient = Gradient.Between(SkinColors.goldLight, SkinColors.goldLight.WithAlpha(0.2f));
        line.sortingOrder = 10;
        // Starts hidden; ShowAim switches it on while the aim is being shown.
        go.SetActive(false);
        return line;
    }
}
