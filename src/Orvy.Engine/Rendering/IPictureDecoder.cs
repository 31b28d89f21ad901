namespace Orvy.Engine.Rendering;

/// <summary>
/// Turns bytes that arrived from outside (the network, a cache file) into a <see cref="Picture"/>.
/// The desktop host decodes them with the window's loaders; the tests' headless scene with the same loaders ported.
/// </summary>
public interface IPictureDecoder
{
    /// <summary>
    /// The picture the PNG or JPEG <paramref name="bytes"/> hold, or null with the reason in
    /// <paramref name="problem"/> when they do not hold a whole one. Never throws for bad bytes.
    /// </summary>
    Picture? Decode(string name, byte[] bytes, out string problem);
}
