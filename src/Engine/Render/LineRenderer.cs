using System.Numerics;

namespace PocketPuzzle.Engine;

/// <summary>
/// A band through a list of points, drawn with its material (whose texture offset may scroll along
/// the band), widths from start to end and colours from <see cref="colorGradient"/>. The host bakes
/// it into triangles facing the camera with <see cref="Bake"/>.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField]
    Vector3[] _positions = [];

    public int positionCount
    {
        get => _positions.Length;
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    /// <summary>Points are in the world when true, in the object's local space otherwise.</summary>
    [field: SerializeField]
    public bool useWorldSpace { get; set; } = true;

    [field: SerializeField]
    public bool loop { get; set; }

    [field: SerializeField]
    public float startWidth { get; set; } = 1;

    [field: SerializeField]
    public float endWidth { get; set; } = 1;

    [field: SerializeField]
    public float widthMultiplier { get; set; } = 1;

    /// <summary>Width along the line (0 to 1) replacing the start and end widths when set.</summary>
    [field: SerializeField]
    public AnimationCurve? widthCurve { get; set; }

    [field: SerializeField]
    public Gradient colorGradient { get; set; } = new();

    public Color startColor
    {
        get => colorGradient.Evaluate(0);
        set => colorGradient = Gradient.Between(value, endColor);
    }

    public Color endColor
    {
        get => colorGradient.Evaluate(1);
        set => colorGradient = Gradient.Between(startColor, value);
    }

    [field: SerializeField]
    public LineTextureMode textureMode { get; set; } = LineTextureMode.Stretch;

    [field: SerializeField]
    public LineAlignment alignment { get; set; } = LineAlignment.View;

    /// <summary>Corners of the round caps at each end (0: square ends).</summary>
    [field: SerializeField]
    public int numCapVertices { get; set; }

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Replaces the points (and their count) with <paramref name="positions"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions) => _positions = positions.ToArray();

    /// <summary>Copies the points into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, _positions.Length);
        _positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Width at a fraction of the line's length.</summary>
    public float WidthAt(float fraction)
        => (widthCurve?.Evaluate(fraction) ?? Mathf.Lerp(startWidth, endWidth, fraction)) * widthMultiplier;

    /// <summary>
    /// Appends the line's triangles (three vertices each, in world space) to <paramref name="triangles"/>.
    /// <paramref name="towardsViewer"/> is the direction from the scene to the camera, used by <see cref="LineAlignment.View"/>.
    /// </summary>
    public void Bake(List<LineVertex> triangles, Vector3 towardsViewer)
    {
        int count = _positions.Length;
        if (count < 2)
            return;
        var points = new Vector3[loop ? count + 1 : count];
        var m = transform.localToWorldMatrix;
        for (int i = 0; i < points.Length; i++)
        {
            var p = _positions[i % count];
            points[i] = useWorldSpace ? p : Vector3.Transform(p, m);
        }
        Vector3 facing = (alignment == LineAlignment.View ? towardsViewer : transform.forward).Normalized();

        float[] along = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
            along[i] = along[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        float total = along[^1];
        if (total <= 0)
            return;

        var left = new LineVertex[points.Length];
        var right = new LineVertex[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 side = Side(points, i, facing, out float miter);
            float t = along[i] / total;
            float half = WidthAt(t) / 2 * miter;
            float u = textureMode == LineTextureMode.Stretch ? t : along[i];
            Color c = colorGradient.Evaluate(t);
            left[i] = new LineVertex(points[i] + side * half, new Vector2(u, 1), c);
            right[i] = new LineVertex(points[i] - side * half, new Vector2(u, 0), c);
        }
        for (int i = 0; i + 1 < points.Length; i++)
        {
            triangles.Add(left[i]);
            triangles.Add(right[i]);
            triangles.Add(right[i + 1]);
            triangles.Add(left[i]);
            triangles.Add(right[i + 1]);
            triangles.Add(left[i + 1]);
        }
        if (numCapVertices > 0 && !loop)
        {
            Cap(triangles, points[0], points[0] - points[1], left[0], right[0]);
            Cap(triangles, points[^1], points[^1] - points[^2], right[^1], left[^1]);
        }
    }

    /// <summary>Unit direction across the line at point <paramref name="i"/>, and how much to widen a bent corner.</summary>
    Vector3 Side(Vector3[] points, int i, Vector3 facing, out float miter)
    {
        int last = points.Length - 1;
        bool closed = loop && points.Length > 2;
        Vector3 before = i > 0 ? points[i] - points[i - 1] : closed ? points[last] - points[last - 1] : Vector3.Zero;
        Vector3 after = i < last ? points[i + 1] - points[i] : closed ? points[1] - points[0] : Vector3.Zero;
        Vector3 segment = (after != Vector3.Zero ? after : before).Normalized();
        Vector3 tangent = (before.Normalized() + after.Normalized()).Normalized();
        if (tangent == Vector3.Zero)
            tangent = segment;
        Vector3 side = Vector3.Cross(facing, tangent).Normalized();
        Vector3 segmentSide = Vector3.Cross(facing, segment).Normalized();
        float cos = MathF.Abs(Vector3.Dot(side, segmentSide));
        // Sharp turns would shoot the corner far out; cap the widening.
        miter = cos > 0.25f ? 1 / cos : 4;
        return side;
    }

    void Cap(List<LineVertex> triangles, Vector3 centre, Vector3 outward, LineVertex from, LineVertex to)
    {
        Vector3 radiusFrom = from.position - centre;
        Vector3 outDir = outward.Normalized() * radiusFrom.Length();
        var middle = new LineVertex(centre, (from.uv + to.uv) / 2, from.color);
        var previous = from;
        int steps = numCapVertices + 1;
        for (int k = 1; k <= steps; k++)
        {
            float angle = MathF.PI * k / steps;
            Vector3 p = centre + radiusFrom * MathF.Cos(angle) + outDir * MathF.Sin(angle);
            var next = k == steps ? to : new LineVertex(p, middle.uv, from.color);
            triangles.Add(middle);
            triangles.Add(previous);
            triangles.Add(next);
            previous = next;
        }
    }
}
