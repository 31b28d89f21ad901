using Orvy.Engine.Rendering;

namespace Orvy.Engine.Input;

/// <summary>A focusable element as the reading order sees it: its visible part and the row it falls in.</summary>
internal readonly record struct FocusItem(Node Node, Rect Visible, int Row);
