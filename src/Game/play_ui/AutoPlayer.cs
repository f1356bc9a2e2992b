using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The built-in player. It weighs the strokes the planner offers by playing each for real in a
/// trial of its own (<see cref="TrialStrokes"/>), aims the one it chose with a tap on the table, pulls the power slider and lets go, declines
/// the cue screens a level opens as it starts, and on the result screen presses its button, all
/// through the pointer and the real widgets.
/// </summary>
public sealed class AutoPlayer : EventBehaviour
{
    /// <summary>Frames the finger takes to pull the slider.</summary>
    const int PullFrames = 12;

    /// <summary>Seconds of turn after which a ball that never rests (stopped by the game, stirring again) is ignored.</summary>
    const float StirWait = 3;

    // One for the whole run: its trials build their tables once.
    static ShotChooser chooser => GameContext.current.chooser ??= new ShotChooser(new TrialStrokes());

    public DragUI? drag;
    public MSlider? slider;

    readonly AutoPointer _finger = new();
    bool _standing;
    float _turnBack;

    protected override void Start()
    {
        AddListener(EventKey.LoadComplete, () => _standing = true);
        _finger.Attach();
        StartCoroutine(Play());
    }

    protected override void OnDestroy()
    {
        _finger.Detach();
        base.OnDestroy();
    }

    IEnumerator Play()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.3f);
            if ((Open(PanelKey.Victory) ?? Open(PanelKey.VictoryJL)) is { } victory)
            {
                yield return new WaitForSeconds(1.5f);
                if ((victory.GetComponent<Victory>()?.btn_next ?? victory.GetComponent<VictoryJL>()?.btn_next) is { } next)
                    yield return _finger.Tap(AutoPointer.ScreenPoint(next.transform));
                yield break;
            }
            if (UIManager.self.dic.TryGetValue(PanelKey.Defeat, out var defeat) && !defeat.IsDestroyed)
            {
                yield return new WaitForSeconds(1);
                if (defeat.GetComponent<Defeat>()?.btn_restart is { } restart)
                    yield return _finger.Tap(AutoPointer.ScreenPoint(restart.transform));
                yield break;
            }
            if (Offered() is { } close)
            {
                // Once the offer has popped in.
                yield return new WaitForSeconds(0.6f);
                yield return _finger.Tap(AutoPointer.ScreenPoint(close.transform));
                continue;
            }
            if (!MayShoot())
                continue;
            PlannedShot? chosen = null;
            yield return Think(shot => chosen = shot);
            // The table may have been left while the player thought.
            if (chosen is not { } plan || !MayShoot())
                continue;
            var direction = AimAngle.Direction(plan.angle);
            // With no clear spot to tap, the aim the game already set is played as it stands.
            if (AimPoint(direction) is { } aim)
            {
                yield return _finger.Tap(aim);
                yield return null;
            }
            yield return Pull(plan.strength);
            // The shot is under way: wait for the turn to come back.
            while (!Global.candrag && !Global.isgame_over)
                yield return null;
            _turnBack = Time.time;
        }
    }

    /// <summary>The close button of a cue screen the level opened as it started: the player keeps its own cue.</summary>
    static Button? Offered()
        => Open(PanelKey.TryCue)?.GetComponent<TryCue>()?.btn_close ?? Open(PanelKey.CueSelectPanel)?.GetComponent<CueSelect>()?.btn_close;

    static GameObject? Open(string panel) => UIManager.self.dic.TryGetValue(panel, out var go) && !go.IsDestroyed ? go : null;

    bool MayShoot() => _standing && Global.candrag && !Global.isgame_over && Global.active_ball && UIManager.self.dic.Count == 0
        && BallRoot.white_rig is not null && (BallRoot.IsShotOver() || Time.time - _turnBack > StirWait);

    /// <summary>Chooses the stroke. In a window the trials run off the frame so the table keeps drawing; headless they block, or time would race on meanwhile.</summary>
    IEnumerator Think(Action<PlannedShot> chosen)
    {
        var state = Standing();
        var candidates = ShotChooser.Candidates(state, AimAngle.Of(Global.direction));
        int hearts = Global.step_count;
        if (!Application.hasWindow)
        {
            chosen(Weigh(state, candidates, hearts));
            yield break;
        }
        var thinking = Task.Run(() => Weigh(state, candidates, hearts));
        while (!thinking.IsCompleted)
            yield return null;
        chosen(thinking.Result);
    }

    /// <summary>The chooser's pick; should the trials fail, the planner's first stroke, untried.</summary>
    static PlannedShot Weigh(TableState state, IReadOnlyList<PlannedShot> candidates, int hearts)
    {
        try
        {
            return chooser.Choose(state, candidates, hearts);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return candidates[0];
        }
    }

    /// <summary>The balls in play where they stand, numbered as the layout numbers them.</summary>
    static TableState Standing()
    {
        var info = LevelTool.info;
        var lv = info.lv_data!;
        BallRoot.ReadOtherBalls();
        var balls = new List<(int, Vector2)>();
        var all = BallRoot.allBalls;
        for (int i = 0; i < all.Count && i < lv.balls.Count; i++)
        {
            var rig = all[i];
            if (rig == BallRoot.white_rig || BallRoot.other_balls.Contains(rig))
                balls.Add(((int)lv.balls[i].id, new Vector2(rig.position.X, rig.position.Z)));
        }
        return new TableState((int)lv.desk_type, balls, info.is_jiangli);
    }

    /// <summary>A screen point on the aim line, inside the aiming surface and clear of every object ball.</summary>
    Vector2? AimPoint(Vector3 direction)
    {
        if (drag?.transform is not RectTransform area || Camera.main is not { } cam)
            return null;
        var white = BallRoot.white_rig!.position;
        // A tap within a ball's reach of an object ball aims at that ball's centre instead.
        const float reach = 1.6f;
        for (float along = 1f; along < 30; along += 0.25f)
        {
            Vector3 p = white + direction * along;
            if (BallRoot.other_balls.Any(b => Vector3.Distance(b.position with { Y = 0 }, p with { Y = 0 }) < reach))
                continue;
            Vector3 s = cam.WorldToScreenPoint(p);
            var screen = new Vector2(s.X, s.Y);
            if (Inside(area, screen))
                return screen;
        }
        return null;
    }

    static bool Inside(RectTransform rt, Vector2 screen)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        return screen.X > corners[0].X + 4 && screen.X < corners[2].X - 4 && screen.Y > corners[0].Y + 4 && screen.Y < corners[2].Y - 4;
    }

    /// <summary>Presses the slider's knob, pulls it to <paramref name="strength"/> and lets go.</summary>
    IEnumerator Pull(float strength)
    {
        if (slider?.handleRect?.parent is not RectTransform area)
            yield break;
        Vector2 At(float v)
        {
            var r = area.rect;
            Vector3 p = area.TransformPoint(new Vector3(r.center.X, r.yMax - v * r.height, 0));
            return new Vector2(p.X, p.Y);
        }
        _finger.active = true;
        _finger.position = At(0);
        _finger.held = false;
        yield return null;
        _finger.held = true;
        yield return null;
        for (int i = 1; i <= PullFrames; i++)
        {
            _finger.position = At(strength * i / PullFrames);
            yield return null;
        }
        yield return null;
        _finger.held = false;
        yield return null;
        _finger.active = false;
    }
}
