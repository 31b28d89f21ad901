namespace Orvy.Engine.Raylib;

/// <summary>No window can be opened here; the message says why. Checked before the window library is asked, which would crash.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
