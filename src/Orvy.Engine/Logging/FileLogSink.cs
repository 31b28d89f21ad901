using System.Globalization;
using System.Text;
using Orvy.Engine.Storage;

namespace Orvy.Engine.Logging;

/// <summary>
/// Appends timestamped lines to a file in the data folder, flushed line by line so a crash loses
/// nothing already logged. Once the file passes <see cref="RotateAtBytes"/>, at opening or while
/// the game runs, it is kept as "&lt;file&gt;.1" and a new one is begun, so it stays small. A link or
/// special file in its place is set aside, never written through. Logging must never stop the
/// game: when the file cannot be opened or written, lines are dropped and opening is tried again
/// a little later.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long RotateAtBytes = 1024 * 1024;
    public const string RotatedSuffix = ".1";

    /// <summary>How long a sink that failed waits before it tries the file again.</summary>
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(5);

    private static readonly Encoding Utf8NoBom = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _gate = new();
    private readonly Func<long> _milliseconds;
    private StreamWriter? _writer;
    private long _retryAt;
    private long _dropped;
    private string? _setAside;

    public FileLogSink(string filePath)
        : this(filePath, static () => Environment.TickCount64)
    {
    }

    /// <param name="milliseconds">A monotonic clock, so a test can make the retry come at once.</param>
    internal FileLogSink(string filePath, Func<long> milliseconds, bool openNow = true)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        FilePath = Path.GetFullPath(filePath);
        _milliseconds = milliseconds;
        if (!openNow)
        {
            _retryAt = long.MinValue;
            return;
        }
        _writer = TryOpen();
        if (_writer is null)
            _retryAt = _milliseconds() + (long)RetryAfter.TotalMilliseconds;
    }

    /// <summary>
    /// A sink that opens its file at its first line rather than now, on whichever thread writes it:
    /// a start can then leave the opening to a worker. <see cref="SetAsidePath"/> is known after that line.
    /// </summary>
    public static FileLogSink OpenedAtFirstLine(string filePath) => new(filePath, static () => Environment.TickCount64, openNow: false);

    public string FilePath { get; }

    /// <summary>False while the file could not be opened or a write failed; lines are dropped then.</summary>
    public bool IsOpen
    {
        get
        {
            lock (_gate)
            {
                return _writer is not null;
            }
        }
    }

    /// <summary>Where a link or special file found in the log's place was moved; null when none was.</summary>
    public string? SetAsidePath
    {
        get
        {
            lock (_gate)
            {
                return _setAside;
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        var tag = level switch
        {
            LogLevel.Information => "[info] ",
            LogLevel.Warning => "[warn] ",
            _ => "[error] ",
        };

        lock (_gate)
        {
            if (_writer is null && !Reopen())
            {
                _dropped++;
                return;
            }

            try
            {
                if (_dropped > 0)
                {
                    WriteLine("[warn] ", $"{_dropped} log line(s) were lost while the log file could not be written.");
                    _dropped = 0;
                }
                WriteLine(tag, LogText.ForEntry(message));
                if (_writer!.BaseStream.Position > RotateAtBytes)
                    Rotate();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
            {
                // A full disk or a vanished drive: drop lines for a while rather than fail every one.
                CloseQuietly();
                _dropped++;
                _retryAt = _milliseconds() + (long)RetryAfter.TotalMilliseconds;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseQuietly();
            _retryAt = long.MaxValue;
        }
    }

    private void WriteLine(string tag, string message)
    {
        _writer!.Write(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z' ", CultureInfo.InvariantCulture));
        _writer.Write(tag);
        _writer.WriteLine(message);
        _writer.Flush();
    }

    private bool Reopen()
    {
        if (_milliseconds() < _retryAt)
            return false;
        _writer = TryOpen();
        if (_writer is null)
            _retryAt = _milliseconds() + (long)RetryAfter.TotalMilliseconds;
        return _writer is not null;
    }

    private void Rotate()
    {
        CloseQuietly();
        _writer = TryOpen();
        if (_writer is null)
            _retryAt = _milliseconds() + (long)RetryAfter.TotalMilliseconds;
    }

    private StreamWriter? TryOpen()
    {
        try
        {
            var directory = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(directory))
                Directory.CreateDirectory(directory);

            switch (SafeFile.KindOf(FilePath))
            {
                case FileKind.Link or FileKind.Directory or FileKind.Special:
                    // Never written through: the link itself is moved out of the way.
                    _setAside = SafeFile.SetAside(FilePath, SafeFile.UnusableTag) ?? _setAside;
                    if (SafeFile.KindOf(FilePath) != FileKind.Missing)
                        return null;
                    break;
                case FileKind.Regular when new FileInfo(FilePath).Length > RotateAtBytes:
                    File.Move(FilePath, FilePath + RotatedSuffix, overwrite: true);
                    break;
            }

            var options = new FileStreamOptions
            {
                Mode = FileMode.Append,
                Access = FileAccess.Write,

                // Shared so that a test, a viewer or a second copy of the game can read or append too.
                Share = FileShare.ReadWrite | FileShare.Delete,
            };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            var stream = new FileStream(FilePath, options);
            return new StreamWriter(stream, Utf8NoBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private void CloseQuietly()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The buffered tail is lost; nothing else to do.
        }
    }
}
