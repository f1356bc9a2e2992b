using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The built-in player. It looks at the table as a person would, picks the straightest clear pot it can
/// see, aims with a tap on the table, pulls the power slider and lets go, and on the result screen
/// presses its button, all through the pointer and the real widgets.
/// </summary>
public sealed class AutoPlayer : EventBehaviour
{
    const float BallRadius = 0.5f;

    /// <summary>Frames the finger takes to pull the slider.</summary>
    const int PullFrames = 12;

    /// <summary>Seconds of turn after which a ball that never rests (stopped by the game, stirring again) is ignored.</summary>
    const float StirWait = 3;

    public DragUI? drag;
    public MSlider? slider;

    readonly AutoPointer _finger = new();
    bool _standing;
    int _misses;
    int _pocketedThisShot;
    float _turnBack;

    protected override void Start()
    {
        AddListener(EventKey.LoadComplete, () => _standing = true);
        AddListener(EventKey.ShootOver, () => StartCoroutine(CountMiss()));
        AddListener(EventKey.JinDong, () => _pocketedThisShot++);
        _finger.Attach();
        StartCoroutine(Play());
    }

    protected override void OnDestroy()
    {
        _finger.Detach();
        base.OnDestroy();
    }

    /// <summary>Misses in a row make the next stroke harder.</summary>
    IEnumerator CountMiss()
    {
        yield return null;
        _misses = _pocketedThisShot > 0 ? 0 : _misses + 1;
        _pocketedThisShot = 0;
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
            if (!_standing || !Global.candrag || Global.isgame_over || !Global.active_ball || UIManager.self.dic.Count > 0
                || BallRoot.white_rig is null || !(BallRoot.IsShotOver() || Time.time - _turnBack > StirWait))
                continue;
            var (direction, strength) = ChooseShot();
            // With no clear spot to tap, the aim the game already set is played as it stands.
            if (AimPoint(direction) is { } aim)
            {
                yield return _finger.Tap(aim);
                yield return null;
            }
            yield return Pull(strength);
            // The shot is under way: wait for the turn to come back.
            while (!Global.candrag && !Global.isgame_over)
                yield return null;
            _turnBack = Time.time;
        }
    }

    static GameObject? Open(string panel) => UIManager.self.dic.TryGetValue(panel, out var go) && !go.IsDestroyed ? go : null;

    /// <summary>The aim and power of the best pot in view; failing that the game's own suggestion, a little harder.</summary>
    (Vector3 direction, float strength) ChooseShot()
    {
        var white = BallRoot.white_rig!.position;
        BallRoot.ReadOtherBalls();
        float best = float.MinValue;
        (Vector3, float) choice = (Global.direction, 0.55f);
        foreach (var ball in BallRoot.other_balls)
        {
            Vector3 b = ball.position;
            foreach (var pocket in Desk.dongs)
            {
                Vector3 toPocket = pocket.dongkou - b;
                toPocket.Y = 0;
                float d2 = toPocket.Length();
                if (d2 < 1e-3f)
                    continue;
                Vector3 n = toPocket / d2;
                Vector3 ghost = b - n * (2 * BallRadius);
                Vector3 aim = ghost - white;
                aim.Y = 0;
                float d1 = aim.Length();
                if (d1 < 1e-3f)
                    continue;
                aim /= d1;
                float cut = Vector3.Dot(aim, n);
                if (cut < 0.25f || !Clear(white, aim, d1, ball) || !Clear(b, n, d2 - BallRadius, ball))
                    continue;
                float score = cut * cut - 0.02f * (d1 + d2);
                if (score <= best)
                    continue;
                best = score;
                // Longer and thinner shots need more pace; misses in a row add some.
                float strength = 0.3f + 0.022f * (d1 + d2 / MathF.Max(cut, 0.3f)) + 0.08f * Math.Min(_misses, 4);
                choice = (aim, Math.Clamp(strength, 0.25f, 1));
            }
        }
        if (best == float.MinValue)
            choice.Item2 = Math.Clamp(0.45f + 0.1f * _misses, 0.3f, 1);
        return choice;
    }

    /// <summary>Nothing but <paramref name="target"/> (or nothing at all) lies on the ball's path over <paramref name="distance"/>.</summary>
    static bool Clear(Vector3 from, Vector3 direction, float distance, Rigidbody target)
    {
        foreach (var hit in Physics.SphereCastAll(from, BallRadius * 0.95f, direction, distance))
        {
            if (hit.collider is not { } c || c.isTrigger || hit.distance <= 1e-4f)
                continue;
            if (c.attachedRigidbody == target || c.attachedRigidbody == BallRoot.white_rig)
                continue;
            if (c.CompareTag(MTag.ball) || c.CompareTag(MTag.wall))
                return false;
        }
        return true;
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
