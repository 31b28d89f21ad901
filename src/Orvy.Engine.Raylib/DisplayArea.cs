namespace Orvy.Engine.Raylib;

/// <summary>Where a display (a monitor) sits on the desktop and how large it is, in screen units.</summary>
public readonly record struct DisplayArea(int X, int Y, int Width, int Height);
