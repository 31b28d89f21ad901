using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// Children one after another along <see cref="Direction"/> (a row or a column, which may differ
/// by shape), <see cref="Spacing"/> apart. Fixed and fractional lengths are taken first; what is
/// left is shared by weight (a child left at "fill" weighs 1), respecting each child's bounds.
/// Across the direction each child is sized in the whole span and aligned by its own alignment.
/// With <see cref="Wrap"/>, a row of fixed-size children continues on further lines.
/// </summary>
public class Flex : Box
{
    public Responsive<Axis> Direction { get; init; } = Axis.Column;
    public Responsive<float> Spacing { get; init; }
    public Responsive<Justify> Justify { get; init; } = UI.Justify.Start;
    public bool Wrap { get; init; }

    protected override void ArrangeChildren(Rect inner, Shape shape)
    {
        if (Children.Count == 0)
            return;
        bool row = Direction.In(shape) == Axis.Row;
        if (Wrap)
        {
            ArrangeWrapped(inner, shape, row);
            return;
        }
        float span = row ? inner.Width : inner.Height;
        float across = row ? inner.Height : inner.Width;
        int count = Children.Count;
        Span<float> main = count <= 64 ? stackalloc float[count] : new float[count];
        Span<float> cross = count <= 64 ? stackalloc float[count] : new float[count];
        Span<bool> flexible = count <= 64 ? stackalloc bool[count] : new bool[count];

        float taken = Measure(shape, row, span, across, main, cross, flexible);
        Share(shape, row, span - taken, main, flexible);
        Place(inner, shape, row, across, main, cross);
    }

    /// <summary>
    /// Each child's length along the direction, where it has one of its own (fixed, fractional, or
    /// by its aspect), and across it; the others are left <paramref name="flexible"/>. The length
    /// taken, spacing included.
    /// </summary>
    private float Measure(Shape shape, bool row, float span, float across, Span<float> main, Span<float> cross, Span<bool> flexible)
    {
        float taken = Spacing.In(shape) * (main.Length - 1);
        for (int i = 0; i < main.Length; i++)
        {
            var child = Children[i];
            var along = row ? child.Width : child.Height;
            var other = row ? child.Height : child.Width;
            cross[i] = Clamp(child, !row, other.Across(across, shape));
            switch (along.KindIn(shape))
            {
                case LengthKind.Units:
                case LengthKind.Fraction:
                    main[i] = Clamp(child, row, along.Across(span, shape));
                    break;
                case LengthKind.Auto when child.Aspect > 0:
                    main[i] = Clamp(child, row, row ? cross[i] * child.Aspect : cross[i] / child.Aspect);
                    break;
                default:
                    flexible[i] = true;
                    continue;
            }
            taken += main[i];
        }
        return taken;
    }

    /// <summary>Places the children one after another in their lengths, the room left over placed by <see cref="Justify"/>.</summary>
    private void Place(Rect inner, Shape shape, bool row, float across, ReadOnlySpan<float> main, ReadOnlySpan<float> cross)
    {
        int count = main.Length;
        float spacing = Spacing.In(shape);
        float used = spacing * (count - 1);
        for (int i = 0; i < count; i++)
            used += main[i];
        float left = MathF.Max(0, (row ? inner.Width : inner.Height) - used);
        float position = 0, gap = spacing;
        switch (Justify.In(shape))
        {
            case UI.Justify.Center: position = left / 2f; break;
            case UI.Justify.End: position = left; break;
            case UI.Justify.SpaceBetween when count > 1: gap += left / (count - 1); break;
        }
        for (int i = 0; i < count; i++)
        {
            var child = Children[i];
            var slot = row
                ? new Rect(inner.X + position, inner.Y, main[i], across)
                : new Rect(inner.X, inner.Y + position, across, main[i]);
            float width = row ? main[i] : cross[i], height = row ? cross[i] : main[i];
            (width, height) = child.KeepAspect(width, height, shape);
            child.Arrange(child.Align(slot, width, height), shape);
            position += main[i] + gap;
        }
    }

    /// <summary>Shares <paramref name="room"/> among the flexible children by weight; a child held at a bound gives its share back.</summary>
    private void Share(Shape shape, bool row, float room, Span<float> main, Span<bool> flexible)
    {
        // Each repeat fixes at least one more child, so the loop ends. With 300 to share between
        // two equal children, one capped at 100, the first pass fixes that one and the second
        // gives the other 200.
        while (true)
        {
            float weights = 0;
            for (int i = 0; i < main.Length; i++)
                if (flexible[i])
                    weights += Weight(Children[i], row, shape);
            if (weights <= 0)
                return;
            bool held = false;
            // When fixed children already overflow, the share is zero and only minimum bounds give
            // flexible children any length.
            float perWeight = MathF.Max(0, room) / weights;
            for (int i = 0; i < main.Length; i++)
            {
                if (!flexible[i])
                    continue;
                var child = Children[i];
                float share = perWeight * Weight(child, row, shape);
                float bounded = Clamp(child, row, share);
                if (bounded != share)
                {
                    // Held at a bound: fixed from now on, and the others share what remains.
                    main[i] = bounded;
                    flexible[i] = false;
                    room -= bounded;
                    held = true;
                }
            }
            if (held)
                continue;
            for (int i = 0; i < main.Length; i++)
                if (flexible[i])
                {
                    main[i] = perWeight * Weight(Children[i], row, shape);
                    flexible[i] = false;
                }
            return;
        }
    }

    /// <summary>
    /// Negative weights count as zero; Fill and Auto count as 1.
    /// </summary>
    private static float Weight(Box child, bool row, Shape shape)
    {
        var along = row ? child.Width : child.Height;
        return along.KindIn(shape) == LengthKind.Weight ? MathF.Max(0, along.ValueIn(shape)) : 1f;
    }

    private static float Clamp(Box child, bool horizontal, float length) =>
        horizontal ? child.ClampWidth(length) : child.ClampHeight(length);

    /// <summary>Lines of children in their own sizes, a new line whenever the next would not fit; each line justified.</summary>
    private void ArrangeWrapped(Rect inner, Shape shape, bool row)
    {
        float spacing = Spacing.In(shape);
        float span = row ? inner.Width : inner.Height;
        float across = row ? inner.Height : inner.Width;
        float lineStart = 0;
        int first = 0;
        while (first < Children.Count)
        {
            // Gather one line.
            int end = first;
            float used = 0, thickness = 0;
            while (end < Children.Count)
            {
                var (m, c) = OwnSize(Children[end], shape, row, span, across);
                // The first child of a line is accepted even when wider than the span, so every
                // line advances. With a span of 100 and spacing 10, children of 40 reach 40, 90,
                // then 140, so two fit per line.
                float next = used + (end > first ? spacing : 0) + m;
                if (end > first && next > span)
                    break;
                used = next;
                thickness = MathF.Max(thickness, c);
                end++;
            }
            // SpaceBetween falls to the default here, so wrapped lines start at the edge.
            float position = Justify.In(shape) switch
            {
                UI.Justify.Center => (span - used) / 2f,
                UI.Justify.End => span - used,
                _ => 0,
            };
            for (int i = first; i < end; i++)
            {
                var child = Children[i];
                var (m, c) = OwnSize(child, shape, row, span, across);
                // The slot is as thick as the line's thickest child, giving thinner ones room to
                // align within the line.
                var slot = row
                    ? new Rect(inner.X + position, inner.Y + lineStart, m, thickness)
                    : new Rect(inner.X + lineStart, inner.Y + position, thickness, m);
                child.Arrange(child.Align(slot, row ? m : c, row ? c : m), shape);
                position += m + spacing;
            }
            lineStart += thickness + spacing;
            first = end;
        }
    }

    /// <summary>
    /// Flexible kinds resolve to the full span here, and the result is swapped into main and cross
    /// order for the caller.
    /// </summary>
    private static (float Main, float Cross) OwnSize(Box child, Shape shape, bool row, float span, float across)
    {
        float width = child.ClampWidth(child.Width.Across(row ? span : across, shape));
        float height = child.ClampHeight(child.Height.Across(row ? across : span, shape));
        (width, height) = child.KeepAspect(width, height, shape);
        return row ? (width, height) : (height, width);
    }
}
