namespace Orvy.Engine.Logging;

/// <summary>
/// Writes information to standard output and warnings and errors to standard error, so a
/// script can separate the two streams; lines below <see cref="MinimumLevel"/> are left to the
/// other sinks. Messages are made safe for a terminal first: no escape sequence or forged line
/// reaches it.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Func<TextWriter> _out;
    private readonly Func<TextWriter> _error;
    private readonly Lock _gate = new();
    private volatile int _minimum = (int)LogLevel.Information;

    /// <summary>The process's console, set up at the first line rather than here: that is not cheap.</summary>
    public ConsoleLogSink()
        : this(static () => Console.Out, static () => Console.Error)
    {
    }

    public ConsoleLogSink(TextWriter standardOutput, TextWriter standardError)
    {
        ArgumentNullException.ThrowIfNull(standardOutput);
        ArgumentNullException.ThrowIfNull(standardError);
        _out = () => standardOutput;
        _error = () => standardError;
    }

    /// <summary>Writers got at the first line written, not now: setting up the process's console is not cheap.</summary>
    public ConsoleLogSink(Func<TextWriter> standardOutput, Func<TextWriter> standardError)
    {
        ArgumentNullException.ThrowIfNull(standardOutput);
        ArgumentNullException.ThrowIfNull(standardError);
        _out = standardOutput;
        _error = standardError;
    }

    /// <summary>The least level written here; may change while lines are written from other threads.</summary>
    public LogLevel MinimumLevel
    {
        get => (LogLevel)_minimum;
        set => _minimum = (int)value;
    }

    public void Write(LogLevel level, string message)
    {
        if ((int)level < _minimum)
            return;
        var (writer, prefix) = level switch
        {
            LogLevel.Information => (_out(), "[info] "),
            LogLevel.Warning => (_error(), "[warn] "),
            _ => (_error(), "[error] "),
        };

        // Injected writers need not be synchronised; the prefix and the message stay on one line.
        lock (_gate)
        {
            writer.Write(prefix);
            writer.WriteLine(LogText.ForEntry(message));
        }
    }
}
