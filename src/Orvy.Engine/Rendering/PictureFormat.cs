namespace Orvy.Engine.Rendering;

/// <summary>The encodings a <see cref="Picture"/> may hold.</summary>
public enum PictureFormat
{
    Png,
    Jpeg,
}
