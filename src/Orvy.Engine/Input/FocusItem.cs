using Orvy.Engine.Rendering;

namespace Orvy.Engine.Input;

/// <summary>
/// A focusable element as the reading order sees it: where it stands (a row of a long list stands
/// inside the list's viewport, its place in the whole list squeezed into it) and the row it falls in.
/// </summary>
internal readonly record struct FocusItem(Node Node, Rect Place, int Row);
