namespace Orvy.AssetGen.Pictures;

/// <summary>How a drawn figure's mouth looks.</summary>
public enum Mouth
{
    Smile,
    Talk,
    Grin,
}
