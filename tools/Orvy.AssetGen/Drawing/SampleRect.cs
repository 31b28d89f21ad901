namespace Orvy.AssetGen.Drawing;

/// <summary>A half-open rectangle of samples.</summary>
public readonly record struct SampleRect(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
}
