namespace Orvy.Engine.Raylib;

/// <summary>No usable font was found; the message says where the host looked and what to install.</summary>
public sealed class FontNotFoundException(string message) : Exception(message);
