/*
 * Groups four edge distances into one immutable value, compared by content.
 */
namespace Orvy.Engine.UI;

public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);
}
