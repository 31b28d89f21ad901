using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>A text of one role of the theme's type scale.</summary>
public sealed class Label(string name, TextStyle role, Color color, HorizontalAlignment alignment = HorizontalAlignment.Center)
    : Element<Text>(name, new Text(role, color) { Alignment = alignment })
{
    public Text Text => Part;
}
