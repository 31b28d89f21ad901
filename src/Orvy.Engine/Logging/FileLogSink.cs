using System.Globalization;
using System.Text;

namespace Orvy.Engine.Logging;

/// <summary>
/// Appends timestamped lines to a file in the data folder, flushed line by line so a crash loses
/// nothing already logged. A log that grew past <see cref="RotateAtBytes"/> is kept as
/// "&lt;file&gt;.1" when the sink opens, so the file stays small across runs. Logging must never
/// stop the game: when the file cannot be opened or written the sink goes quiet.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long RotateAtBytes = 1024 * 1024;

    private static readonly Encoding Utf8NoBom = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _gate = new();
    private StreamWriter? _writer;

    public FileLogSink(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        FilePath = filePath;
        _writer = TryOpen(filePath);
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be opened or a write failed; the sink then drops lines.</summary>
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
            if (_writer is null)
                return;

            try
            {
                _writer.Write(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z' ", CultureInfo.InvariantCulture));
                _writer.Write(tag);
                _writer.WriteLine(message);
                _writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk or a vanished drive: stop trying rather than fail every line.
                CloseQuietly();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseQuietly();
        }
    }

    private static StreamWriter? TryOpen(string filePath)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (!string.IsNullOrEmpty(directory))
                Directory.CreateDirectory(directory);

            var existing = new FileInfo(filePath);
            if (existing.Exists && existing.Length > RotateAtBytes)
                File.Move(filePath, filePath + ".1", overwrite: true);

            // Shared so that a test, a viewer or a second copy of the game can read or append too.
            var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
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
