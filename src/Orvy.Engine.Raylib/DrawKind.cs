namespace Orvy.Engine.Raylib;

/// <summary>What a recorded drawing call draws.</summary>
internal enum DrawKind
{
    Fill,
    Stroke,
    Picture,
    Text,
}
