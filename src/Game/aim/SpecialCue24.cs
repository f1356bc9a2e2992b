/*
 * Turns the shot power into the pin's angle and plays the stroke. MoveQiuGan poses the pin from
 * Global.slid_value; HuiGan starts from whatever angle it finds, swings to Rest and raises the
 * Shoot event only when the swing completes. The fade is delayed by that same swing time, and
 * enabling the object restores the sprites and hides the flame.
 */
using System.Numerics;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// The firing-pin cue: the pin swings back with the power and, on the stroke, snaps forward at 500
/// degrees a second, strikes with a flame, and the model fades away.
/// </summary>
public class SpecialCue24 : EventBehaviour, ISpecialCue
{
    public const float Rest = -84;
    public const float Drawn = 41.5f;
    const float SwingSpeed = 500;
    const float FadeTime = 0.5f;

    public Transform? trans_zhuangzheng;
    public GameObject? obj_fire_eff;
    public ParticleSystem[] pss = [];

    Tween? _swing;
    Tween? _fade;

    protected override void OnEnable()
    {
        obj_fire_eff?.SetActive(false);
        foreach (var sr in GetComponentsInChildren<SpriteRenderer>(true))
            sr.color = Color.white;
    }

    protected override void OnDestroy()
    {
        _swing.Kill();
        _fade.Kill();
        base.OnDestroy();
    }

    /// <summary>
    /// Half power gives -84 + 125.5 × 0.5 = -21.25 degrees; values outside 0 to 1 are clamped.
    /// </summary>
    public void MoveQiuGan() => ZRotation.Set(trans_zhuangzheng, Rest + (Drawn - Rest) * Mathf.Clamp01(Global.slid_value));

    public float HuiGan(Vector3 t_pos, float time_huigan, float strength)
    {
        float a = ZRotation.Get(trans_zhuangzheng);
        // Duration grows with the distance to Rest: a full draw takes 125.5 / 500 = 0.251 seconds.
        float d = (a - Rest) / SwingSpeed;
        _swing.Kill();
        _swing = ZRotation.Turn(trans_zhuangzheng, a, Rest, d).OnComplete(() =>
        {
            EventCenter.Triggle(EventKeys.Shoot, strength);
            obj_fire_eff?.SetActive(true);
            ModelSound.Play(nameof(AudioCollection.fire));
        });
        var renderers = GetComponentsInChildren<SpriteRenderer>(true);
        _fade.Kill();
        _fade = DOVirtual.Float(1, 0, FadeTime, v =>
        {
            foreach (var sr in renderers)
                sr.color = new Color(1, 1, 1, v);
        }).SetDelay(d);
        return d + time_huigan;
    }

    public void DisablePartsystem()
    {
        foreach (var ps in pss)
            ps.transform.localScale = Vector3.Zero;
    }
}
