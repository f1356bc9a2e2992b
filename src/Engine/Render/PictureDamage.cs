namespace PocketPuzzle.Engine;

/// <summary>
/// The parts of a kept picture that changed this frame and must be drawn again before it is shown:
/// each drawing layer adds the boxes it changed, and they come out merged into a few boxes, or the
/// whole picture when that is nearly all of it anyway. No boxes: the picture shown is still right.
/// </summary>
internal sealed class PictureDamage
{
    // Past this share of the picture, or this many passes, one pass over the whole is cheaper.
    const float WholeShare = 0.6f;
    const int MaxBoxes = 8;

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
            DirtyBoxes.Merge(_boxes);
            long area = 0;
            foreach (var box in _boxes)
                area += box.area;
            _whole = _boxes.Count > MaxBoxes || area >= WholeShare * _picture.area;
        }
        if (_whole)
        {
            _boxes.Clear();
            _boxes.Add(_picture);
        }
        return _boxes;
    }
}
