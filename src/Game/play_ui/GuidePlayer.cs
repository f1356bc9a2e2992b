/*
 * Plays the tutorial by moving an AutoPointer, which feeds the mouse position to the event system
 * frame by frame. Once LoadComplete arrives, Play drags around the cue ball until the aiming bar
 * goes inactive, then Pull works the power slider. Each yield hands one finger state to the
 * widgets, so the order of position, press and release matters.
 */
using System.Collections;
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The built-in player of the tutorial: it turns the aim onto the line with a drag, then pulls the slider, through the real widgets.</summary>
public sealed class GuidePlayer : EventBehaviour
{
    public TopBarGuide? top;
    public RightBarGuide? right;

    readonly AutoPointer _finger = new();

    protected override void Start()
    {
        AddListener(EventKey.LoadComplete, () => StartCoroutine(Play()));
        _finger.Attach();
    }

    protected override void OnDestroy()
    {
        _finger.Detach();
        base.OnDestroy();
    }

    IEnumerator Play()
    {
        if (top is null || right?.slider is not { } slider || BallRoot.white_rig is not { } white || Camera.main is not { } cam)
            yield break;
        yield return new WaitForSeconds(1);
        Vector2 Screen(Vector3 world)
        {
            var s = cam.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }
        // Round the cue ball in small steps, well past the line: the aim locks on the way.
        Vector3 start = Global.direction;
        float sweep = TopBarGuide.AngleBetween(start, top.target_direction) + 60;
        // The sign of the cross product's Y picks the shorter way round to the target.
        float sign = Vector3.Cross(start, top.target_direction).Y > 0 ? 1 : -1;
        _finger.active = true;
        _finger.position = Screen(white.position + start * 5);
        // One frame with the finger up at the starting point, so the press begins there.
        yield return null;
        _finger.held = true;
        for (int i = 1; i <= 60 && top.gameObject.activeInHierarchy; i++)
        {
            var turned = Vector3.Transform(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, sign * sweep * i / 60 * Mathf.Deg2Rad));
            _finger.position = Screen(white.position + turned * 5);
            yield return null;
        }
        _finger.held = false;
        yield return null;
        _finger.active = false;
        yield return new WaitForSeconds(2);
        yield return Pull(slider);
    }

    IEnumerator Pull(MSlider slider)
    {
        if (slider.handleRect?.parent is not RectTransform area)
            yield break;
        Vector2 At(float v)
        {
            // The slider's zero is at the top: on a track 800 high, 0.6 lies 480 below the upper
            // edge.
            var r = area.rect;
            Vector3 p = area.TransformPoint(new Vector3(r.center.X, r.yMax - v * r.height, 0));
            return new Vector2(p.X, p.Y);
        }
        _finger.active = true;
        _finger.position = At(0);
        yield return null;
        _finger.held = true;
        for (int i = 1; i <= 20; i++)
        {
            _finger.position = At(0.6f * i / 20);
            yield return null;
        }
        _finger.held = false;
        // The finger stays active for this frame, since AutoPointer passes on the release only
        // while active.
        yield return null;
        _finger.active = false;
    }
}
