using System.Numerics;
using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Scene;

/// <summary>
/// Line marks (a check mark, arrow heads) built from round beads laid closely along a polyline,
/// so they need neither a picture nor a glyph the font may lack.
/// </summary>
public static class Strokes
{
    /// <summary>
    /// A node named <paramref name="name"/> filling <paramref name="parent"/>, holding a stroke of
    /// <paramref name="thickness"/> through <paramref name="points"/>, given as fractions of the parent's size.
    /// </summary>
    public static Node Polyline(Node parent, string name, float width, float height, float thickness, Color color, params Vector2[] points)
    {
        var mark = parent.CreateChild(name).Stretch();
        float step = thickness / 4f;
        for (int s = 0; s + 1 < points.Length; s++)
        {
            var a = points[s] * new Vector2(width, height);
            var b = points[s + 1] * new Vector2(width, height);
            int beads = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
            for (int k = s == 0 ? 0 : 1; k <= beads; k++)
            {
                var p = Vector2.Lerp(a, b, k / (float)beads);
                mark.CreateChild("Bead").Place(p.X, p.Y, thickness, thickness)
                    .AddComponent(new Image(color, thickness / 2f) { RaycastTarget = false });
            }
        }
        return mark;
    }

    /// <summary>A check mark inside a box of the given size.</summary>
    public static Node Check(Node parent, string name, float size, float thickness, Color color) =>
        Polyline(parent, name, size, size, thickness, color, new(0.24f, 0.52f), new(0.42f, 0.70f), new(0.76f, 0.32f));

    /// <summary>An arrow head pointing left (<paramref name="left"/>) or right inside a box of the given size.</summary>
    public static Node Chevron(Node parent, string name, float size, float thickness, Color color, bool left)
    {
        float tip = left ? 0.36f : 0.64f, tail = left ? 0.60f : 0.40f;
        return Polyline(parent, name, size, size, thickness, color, new(tail, 0.26f), new(tip, 0.5f), new(tail, 0.74f));
    }
}
