namespace Orvy.Engine.UI;

/// <summary>Children on top of one another, each sized and aligned in the whole of the box (later ones draw above).</summary>
public sealed class Stack : Box
{
}
