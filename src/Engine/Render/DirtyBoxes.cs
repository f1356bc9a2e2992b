namespace PocketPuzzle.Engine;

/// <summary>
/// Tracks which parts of a kept picture must be painted again. Things drawn live over a kept
/// background are boxed each frame; the parts to repaint are where they were last frame (to wipe
/// them) and where they are now, merged into few boxes. Each frame goes <see cref="Begin"/>,
/// <see cref="Add"/>…, <see cref="End"/>.
/// </summary>
internal sealed class DirtyBoxes
{
    // Boxes closer than this merge: one larger copy costs less than two calls.
    const int MergeGap = 16;

    // Past this share of the picture, one copy of the whole is cheaper than many pieces.
    const float WholeShare = 0.6f;

    List<PixelBox> _current = [], _last = [];
    readonly List<PixelBox> _repaint = [];
    int _width, _height, _grain = 1;
    bool _all;

    /// <summary>Starts a frame of a <paramref name="width"/> × <paramref name="height"/> picture whose boxes snap to multiples of <paramref name="grain"/>.</summary>
    public void Begin(int width, int height, int grain)
    {
        // A picture of another size keeps nothing of the last one.
        _all = width != _width || height != _height || grain != _grain;
        _width = width;
        _height = height;
        _grain = grain;
        _current.Clear();
    }

    /// <summary>A part of the picture that live drawing covers this frame.</summary>
    public void Add(PixelBox box)
    {
        box = box.Snap(_grain, _width, _height);
        if (!box.isEmpty)
            _current.Add(box);
    }

    /// <summary>The whole picture is painted again this frame (its kept background changed).</summary>
    public void RepaintAll() => _all = true;

    /// <summary>The boxes to repaint this frame, not overlapping one another; remembers this frame's live boxes for the next.</summary>
    public IReadOnlyList<PixelBox> End()
    {
        _repaint.Clear();
        if (_all)
            _repaint.Add(PixelBox.Whole(_width, _height));
        else
        {
            _repaint.AddRange(_last);
            _repaint.AddRange(_current);
            Merge(_repaint);
            long area = 0;
            foreach (var box in _repaint)
                area += box.area;
            if (area >= WholeShare * _width * _height)
            {
                _repaint.Clear();
                _repaint.Add(PixelBox.Whole(_width, _height));
            }
        }
        (_last, _current) = (_current, _last);
        return _repaint;
    }

    /// <summary>Merges boxes that overlap or lie close, until none do.</summary>
    internal static void Merge(List<PixelBox> boxes)
    {
        // A grown box may reach boxes already passed, so passes repeat until nothing merges.
        bool merged;
        do
        {
            merged = false;
            for (int i = 0; i < boxes.Count; i++)
            {
                for (int j = boxes.Count - 1; j > i; j--)
                {
                    if (!boxes[i].Near(boxes[j], MergeGap))
                        continue;
                    boxes[i] = boxes[i].Union(boxes[j]);
                    boxes.RemoveAt(j);
                    merged = true;
                }
            }
        }
        while (merged);
    }
}
