namespace Orvy.Engine.Logging;

/// <summary>
/// Passes every line on to another sink with the user's home folder written as "~" wherever it
/// starts a path ("/home/ana/.local/share/orvy" becomes "~/.local/share/orvy"), so no account name
/// lands in a log a player may send on. Paths are also matched with the other separator (Windows
/// paths logged with "/", and the reverse). A home that is not a rooted folder below the root ("/",
/// "", a relative path) is left alone: replacing it would garble every path.
/// </summary>
public sealed class HomeFolderLogSink : ILogSink
{
    private readonly ILogSink _inner;
    private readonly string[] _homes;
    private readonly StringComparison _comparison;

    /// <param name="home">the home folder; the current user's when null</param>
    /// <param name="ignoreCase">whether the file system folds case (Windows), so "C:\USERS\ANA" is the same folder</param>
    public HomeFolderLogSink(ILogSink inner, string? home = null, bool? ignoreCase = null)
    {
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _comparison = (ignoreCase ?? OperatingSystem.IsWindows()) ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        home ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        home = home.TrimEnd('/', '\\');
        _homes = IsReplaceable(home)
            ? new[] { home, home.Replace('\\', '/'), home.Replace('/', '\\') }.Distinct(StringComparer.Ordinal).ToArray()
            : [];
    }

    public void Write(LogLevel level, string message) => _inner.Write(level, Shorten(message));

    /// <summary><paramref name="message"/> with each home folder starting a path as "~"; the message itself when there is none.</summary>
    public string Shorten(string message)
    {
        foreach (var home in _homes)
        {
            int at = message.IndexOf(home, _comparison);
            while (at >= 0)
            {
                int end = at + home.Length;
                if (end == message.Length || !IsNameCharacter(message[end]))
                {
                    message = string.Concat(message.AsSpan(0, at), "~", message.AsSpan(end));
                    end = at + 1;
                }
                at = end < message.Length ? message.IndexOf(home, end, _comparison) : -1;
            }
        }
        return message;
    }

    /// <summary>A character that goes on the folder's name ("/home/ana" is no home of "/home/anabel"), rather than ending it.</summary>
    private static bool IsNameCharacter(char c) => char.IsLetterOrDigit(c) || c is '_' or '-';

    /// <summary>A rooted folder below the root, on either kind of system ("/home/ana", "C:\Users\Ana", "\\server\ana").</summary>
    private static bool IsReplaceable(string home)
    {
        bool unixOrShare = home.Length > 1 && home[0] is '/' or '\\';
        bool drive = home.Length > 3 && char.IsAsciiLetter(home[0]) && home[1] == ':' && home[2] is '/' or '\\';
        return (unixOrShare || drive) && home.AsSpan(drive ? 3 : 1).IndexOfAnyExcept('/', '\\') >= 0;
    }
}
