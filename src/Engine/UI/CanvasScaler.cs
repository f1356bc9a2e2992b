using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Scales a root canvas so that a layout made for <see cref="referenceResolution"/> fits the screen:
/// the factor blends, on a logarithmic scale, the width ratio (match 0) and the height ratio (match 1).
/// The canvas is refitted at once when a setting or the screen size changes.
/// </summary>
public sealed class CanvasScaler : Component
{
    [SerializeField] Vector2 _referenceResolution = new(1080, 1920);
    [SerializeField] float _matchWidthOrHeight;

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            Refit();
        }
    }

    /// <summary>0 fits the reference width to the screen, 1 the height; values between blend the two.</summary>
    public float matchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            _matchWidthOrHeight = Mathf.Clamp01(value);
            Refit();
        }
    }

    /// <summary>The factor for the current screen size.</summary>
    public float ComputeScaleFactor()
    {
        if (_referenceResolution.X <= 0 || _referenceResolution.Y <= 0)
            return 1;
        float logWidth = MathF.Log2(Screen.width / _referenceResolution.X);
        float logHeight = MathF.Log2(Screen.height / _referenceResolution.Y);
        return MathF.Pow(2, Mathf.Lerp(logWidth, logHeight, _matchWidthOrHeight));
    }

    protected override void OnEnable() => Refit();

    protected override void OnDisable() => Refit();

    void Refit()
    {
        if (gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } canvas)
            canvas.Refit();
    }
}
