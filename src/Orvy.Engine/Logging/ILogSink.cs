namespace Orvy.Engine.Logging;

/// <summary>Where log lines go (console, file, memory for tests).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
