namespace Orvy.Engine.Raylib;

/// <summary>A font that may stand in for characters the game's lacks, read only when a text first needs it.</summary>
/// <param name="Name">its path, or the name of the resource it is shipped as</param>
/// <param name="Read">its bytes, or null when it is not there</param>
public sealed record FallbackCandidate(string Name, Func<byte[]?> Read)
{
    /// <summary>A font file of the system's, which may not exist.</summary>
    public static FallbackCandidate File(string path) =>
        new(path, () => System.IO.File.Exists(path) ? System.IO.File.ReadAllBytes(path) : null);
}
