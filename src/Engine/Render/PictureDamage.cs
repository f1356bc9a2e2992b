namespace PocketPuzzle.Engine;

/// <summary>
/// The parts of a kept picture that changed this frame and must be drawn again before it is shown:
/// each drawing layer adds the boxes it changed, and they come out merged into a few boxes that do
/// not overlap, or the whole picture when that is nearly all of it anyway. Boxes merge where their
/// union adds little to the smaller; a small box that overlaps a large one only keeps what lies outside it (a
/// pulsing button at the edge of a scrolled map does not bring the bar under it along). No boxes:
/// the picture shown is still right.
/// </summary>
internal sealed class PictureDamage
{
    // Past this share of the picture in several passes, or this many passes, one pass over the whole is cheaper.
    const float WholeShare = 0.85f;
    const int MaxBoxes = 8;

    // Boxes closer than this may merge: one larger pass costs less than two.
    const int MergeGap = 16;

    // Two boxes merge when their union adds at most this share of the smaller one (and a little):
    // a small box at the edge of a large one must not widen it.
    const float MergeWaste = 0.25f;
    const int MergeSlack = 16 * 16;

    readonly List<PixelBox> _boxes = [];
    PixelBox _picture;
    bool _whole;

    public void Begin(int width, int height)
    {
        _picture = PixelBox.Whole(width, height);
        _boxes.Clear();
        _whole = false;
    }

    public void Add(PixelBox box)
    {
        box = box.Intersect(_picture);
        if (!box.isEmpty)
            _boxes.Add(box);
    }

    public void AddWhole() => _whole = true;

    /// <summary>The boxes to draw again, not overlapping one another.</summary>
    public IReadOnlyList<PixelBox> End()
    {
        if (!_whole)
        {
            Merge(_boxes);
            long area = 0;
            foreach (var box in _boxes)
                area += box.area;
            _whole = _boxes.Count > MaxBoxes || (_boxes.Count > 1 && area >= WholeShare * _picture.area);
        }
        if (_whole)
        {
            _boxes.Clear();
            _boxes.Add(_picture);
        }
        return _boxes;
    }

    /// <summary>Merges boxes whose union wastes little, then cuts what still overlaps out of the smaller box, until no two overlap.</summary>
    internal static void Merge(List<PixelBox> boxes)
    {
        // Each merge removes a box and each cut some overlapping area, so both end.
        while (MergeOnce(boxes))
        {
        }
        while (CutOnce(boxes))
        {
        }
    }

    static bool MergeOnce(List<PixelBox> boxes)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                PixelBox a = boxes[i], b = boxes[j];
                if (!a.Near(b, MergeGap))
                    continue;
                long waste = a.Union(b).area - (a.area + b.area - a.Intersect(b).area);
                if (waste <= MergeWaste * Math.Min(a.area, b.area) + MergeSlack)
                {
                    boxes[i] = a.Union(b);
                    boxes.RemoveAt(j);
                    return true;
                }
            }
        }
        return false;
    }

    static bool CutOnce(List<PixelBox> boxes)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                PixelBox a = boxes[i], b = boxes[j];
                if (a.Intersect(b).isEmpty)
                    continue;
                var (large, small) = a.area >= b.area ? (a, b) : (b, a);
                boxes[i] = large;
                boxes.RemoveAt(j);
                AddOutside(small, large, boxes);
                return true;
            }
        }
        return false;
    }

    /// <summary>Adds the parts of <paramref name="box"/> outside <paramref name="cut"/>: up to four boxes.</summary>
    static void AddOutside(PixelBox box, PixelBox cut, List<PixelBox> into)
    {
        Span<PixelBox> parts =
        [
            new(box.xMin, box.yMin, box.xMax, cut.yMin),
            new(box.xMin, cut.yMax, box.xMax, box.yMax),
            new(box.xMin, Math.Max(box.yMin, cut.yMin), cut.xMin, Math.Min(box.yMax, cut.yMax)),
            new(cut.xMax, Math.Max(box.yMin, cut.yMin), box.xMax, Math.Min(box.yMax, cut.yMax)),
        ];
        foreach (var part in parts)
        {
            if (!part.isEmpty)
                into.Add(part);
        }
    }
}
