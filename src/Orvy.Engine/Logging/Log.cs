namespace Orvy.Engine.Logging;

/// <summary>
/// The diagnostic log: three levels, any number of sinks. Never shown to the user.
/// A failing sink is dropped from the line, never from the game.
/// </summary>
public sealed class Log
{
    private readonly ILogSink[] _sinks;

    public Log(params ILogSink[] sinks) => _sinks = sinks;

    public void Info(string message) => Write(LogLevel.Information, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception)
            {
                // Whatever a sink fails with, the line goes on to the others and the game goes on.
            }
        }
    }
}
