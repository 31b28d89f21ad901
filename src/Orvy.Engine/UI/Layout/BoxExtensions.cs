namespace Orvy.Engine.UI;

/// <summary>Gives a box its children in an expression, so a description reads as the tree it builds.</summary>
public static class BoxExtensions
{
    public static T With<T>(this T box, params Box[] children) where T : Box
    {
        foreach (var child in children)
            box.Add(child);
        return box;
    }

    /// <summary>Hands out the box where it stands in a description, so the screen can keep it as a part.</summary>
    public static T Out<T>(this T box, out T self) where T : Box
    {
        self = box;
        return box;
    }
}
