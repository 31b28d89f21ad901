namespace Orvy.Engine.Storage;

/// <summary>What a path names, without following a link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,

    /// <summary>A FIFO, a device or a socket: reading one may block or never end.</summary>
    Special,
}
