namespace Orvy.Engine.Raylib;

/// <summary>Where a display (a monitor) sits on the desktop and how large it is, in screen units.</summary>
public readonly record struct DisplayArea(int X, int Y, int Width, int Height)
{
    public bool Overlaps(int x, int y, int width, int height) =>
        x < X + Width && x + width > X && y < Y + Height && y + height > Y;
}
