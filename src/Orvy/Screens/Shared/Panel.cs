using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>A rounded colour; a decorative one lets the pointer through to what lies beneath.</summary>
public sealed class Panel(string name, Color color, float corner = Theme.Corner, bool decorative = false, bool round = false)
    : Element<Image>(name, new Image(color, MathF.Max(0, corner)) { RaycastTarget = !decorative, Round = round })
{
    public Image Image => Part;
}
