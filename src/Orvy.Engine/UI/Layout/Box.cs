using System.Collections;
using Orvy.Engine.Rendering;

namespace Orvy.Engine.UI;

/// <summary>
/// One box of a layout description: its own size (<see cref="Width"/>, <see cref="Height"/>,
/// bounds and an aspect), where it sits in the room its parent gives it, and the boxes inside
/// it. Arranging a description for a rectangle fills in every box's <see cref="Rect"/>; the
/// <see cref="Element"/> boxes then move their nodes there. Children are given with a
/// collection initialiser.
/// </summary>
public abstract class Box : IEnumerable<Box>
{
    private readonly List<Box> _children = [];

    public string? Name { get; init; }
    public Length Width { get; init; }
    public Length Height { get; init; }
    public float MinWidth { get; init; }
    public float MinHeight { get; init; }
    public float MaxWidth { get; init; } = float.PositiveInfinity;
    public float MaxHeight { get; init; } = float.PositiveInfinity;

    /// <summary>Width over height, kept by shrinking the longer side; 0 for none.</summary>
    public float Aspect { get; init; }

    /// <summary>Where the box sits in room larger than itself: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    public float AlignX { get; init; } = 0.5f;
    public float AlignY { get; init; } = 0.5f;

    /// <summary>Room kept free inside the box around its children.</summary>
    public Responsive<Padding> Padding { get; init; }

    /// <summary>Where the last arrangement put this box, in the layout root's coordinates.</summary>
    public Rect Rect { get; private set; }

    public IReadOnlyList<Box> Children => _children;

    public void Add(Box child) => _children.Add(child ?? throw new ArgumentNullException(nameof(child)));

    internal void ClearChildren() => _children.Clear();

    public IEnumerator<Box> GetEnumerator() => _children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Lays this box out as <paramref name="rect"/>, then its children inside it.</summary>
    public void Arrange(Rect rect, Shape shape)
    {
        Rect = rect;
        var p = Padding.In(shape);
        var inner = new Rect(rect.X + p.Left, rect.Y + p.Top,
            MathF.Max(0, rect.Width - p.Left - p.Right), MathF.Max(0, rect.Height - p.Top - p.Bottom));
        ArrangeChildren(inner, shape);
    }

    /// <summary>Places the children inside <paramref name="inner"/>; by default each fills it, as in a stack.</summary>
    protected virtual void ArrangeChildren(Rect inner, Shape shape)
    {
        foreach (var child in _children)
            child.Arrange(child.FitIn(inner, shape), shape);
    }

    /// <summary>The box's rectangle in room <paramref name="slot"/>: sized, bounded, kept to its aspect and aligned.</summary>
    internal Rect FitIn(Rect slot, Shape shape)
    {
        float width = ClampWidth(Width.Across(slot.Width, shape));
        float height = ClampHeight(Height.Across(slot.Height, shape));
        (width, height) = KeepAspect(width, height, shape);
        return Align(slot, width, height);
    }

    internal float ClampWidth(float width) => Math.Clamp(width, MinWidth, MathF.Max(MinWidth, MaxWidth));
    internal float ClampHeight(float height) => Math.Clamp(height, MinHeight, MathF.Max(MinHeight, MaxHeight));

    /// <summary>Shrinks one side so width over height is <see cref="Aspect"/>; a side measured "auto" follows the other.</summary>
    internal (float Width, float Height) KeepAspect(float width, float height, Shape shape)
    {
        if (Aspect <= 0)
            return (width, height);
        if (Height.KindIn(shape) == LengthKind.Auto)
            return (width, ClampHeight(width / Aspect));
        if (Width.KindIn(shape) == LengthKind.Auto)
            return (ClampWidth(height * Aspect), height);
        return width / height > Aspect ? (height * Aspect, height) : (width, width / Aspect);
    }

    internal Rect Align(Rect slot, float width, float height) =>
        new(slot.X + (slot.Width - width) * AlignX, slot.Y + (slot.Height - height) * AlignY, width, height);

    public override string ToString() => Name ?? GetType().Name;
}
