using System.Numerics;

namespace Orvy.Engine.Input;

/// <summary>A pointer event as a handler sees it: where, and how far it moved since the last one.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta);
