namespace Orvy.Engine.Raylib;

/// <summary>
/// The pixels of the canvas a frame has to draw again: a few rectangles, each the union of the
/// changes that touch it. Past <see cref="MaxRects"/> they become one; rectangles covering most of
/// the area become the whole area.
/// </summary>
internal sealed class Damage
{
    public const int MaxRects = 8;

    private readonly PixelRect[] _rects = new PixelRect[MaxRects + 1];
    private PixelRect _area;

    public int Count { get; private set; }

    public PixelRect this[int index] => _rects[index];

    public bool IsEmpty => Count == 0;

    /// <summary>Whether the whole area is to be drawn again.</summary>
    public bool IsWhole => Count == 1 && _rects[0] == _area;

    /// <summary>Starts again with nothing damaged inside <paramref name="area"/>.</summary>
    public void Reset(PixelRect area)
    {
        _area = area;
        Count = 0;
    }

    public void All()
    {
        Count = 0;
        Add(_area);
    }

    public void Add(PixelRect rect)
    {
        rect = rect.Intersect(_area);
        if (rect.IsEmpty)
            return;
        // Merged with every rectangle it touches, the result again with those it then touches.
        for (int i = 0; i < Count;)
        {
            if (_rects[i].Touches(rect))
            {
                rect = rect.Union(_rects[i]);
                _rects[i] = _rects[--Count];
                i = 0;
            }
            else
                i++;
        }
        _rects[Count++] = rect;
        if (Count > MaxRects)
        {
            var all = _rects[0];
            for (int i = 1; i < Count; i++)
                all = all.Union(_rects[i]);
            _rects[0] = all;
            Count = 1;
        }
        long area = 0;
        for (int i = 0; i < Count; i++)
            area += _rects[i].Area;
        if (area * 4 > _area.Area * 3)
        {
            _rects[0] = _area;
            Count = 1;
        }
    }
}
