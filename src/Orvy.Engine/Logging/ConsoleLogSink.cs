namespace Orvy.Engine.Logging;

/// <summary>
/// Writes information to standard output and warnings and errors to standard error, so a
/// script can separate the two streams. Messages are made safe for a terminal first: no escape
/// sequence or forged line reaches it.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _out;
    private readonly TextWriter _error;
    private readonly Lock _gate = new();

    public ConsoleLogSink()
        : this(Console.Out, Console.Error)
    {
    }

    public ConsoleLogSink(TextWriter standardOutput, TextWriter standardError)
    {
        _out = standardOutput ?? throw new ArgumentNullException(nameof(standardOutput));
        _error = standardError ?? throw new ArgumentNullException(nameof(standardError));
    }

    public void Write(LogLevel level, string message)
    {
        var (writer, prefix) = level switch
        {
            LogLevel.Information => (_out, "[info] "),
            LogLevel.Warning => (_error, "[warn] "),
            _ => (_error, "[error] "),
        };

        // Injected writers need not be synchronised; the prefix and the message stay on one line.
        lock (_gate)
        {
            writer.Write(prefix);
            writer.WriteLine(LogText.ForEntry(message));
        }
    }
}
