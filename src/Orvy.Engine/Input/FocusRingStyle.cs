using Orvy.Engine.Rendering;

namespace Orvy.Engine.Input;

/// <summary>
/// The look of the focus ring: a bright band inside a dark one, so it stands out on light and
/// dark screens alike, <paramref name="Gap"/> canvas units outside the element it marks.
/// </summary>
public readonly record struct FocusRingStyle(Color Inner, Color Outer, float InnerWidth, float OuterWidth, float Gap)
{
    public static FocusRingStyle Default => new(new Color(1f, 0.84f, 0.1f), new Color(0.08f, 0.08f, 0.14f), 12, 8, 6);
}
