namespace Orvy.Engine.Raylib;

/// <summary>A font file read into memory, with its metrics.</summary>
public sealed record FontFile(string Path, byte[] Bytes, FontMetrics Metrics);
