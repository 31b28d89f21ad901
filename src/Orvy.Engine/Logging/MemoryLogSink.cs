namespace Orvy.Engine.Logging;

/// <summary>Keeps every line in memory so tests can read the log back. Safe to use from any thread.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _entries = [];
    private readonly List<int> _threads = [];
    private readonly Lock _gate = new();

    /// <summary>A snapshot of the lines written so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>The managed thread each line of <see cref="Entries"/> was written on, so a test can tell work done off the frame.</summary>
    public IReadOnlyList<int> ThreadIds
    {
        get
        {
            lock (_gate)
            {
                return _threads.ToArray();
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _entries.Add((level, message));
            _threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    /// <summary>Whether a line of <paramref name="level"/> contains <paramref name="text"/> (ordinal, case-insensitive).</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (_gate)
        {
            foreach (var (entryLevel, message) in _entries)
            {
                if (entryLevel == level && message.Contains(text, StringComparison.OrdinalIgnoreCase))
                    return true;
            }
        }

        return false;
    }

    /// <summary>How many lines of <paramref name="level"/> were written.</summary>
    public int Count(LogLevel level)
    {
        lock (_gate)
        {
            var count = 0;
            foreach (var entry in _entries)
            {
                if (entry.Level == level)
                    count++;
            }

            return count;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
            _threads.Clear();
        }
    }
}
