/*
 * Selects a log line's tag; console and file sinks tag undefined values as errors.
 */
namespace Orvy.Engine.Logging;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
