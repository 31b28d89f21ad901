using System.Text;

namespace Orvy.Desktop.SingleGame;

/// <summary>
/// What a second start says to the running game: one line, "raise" (come to the front) or
/// "link " and a link (act on it, then come to the front); the game answers "ok".
/// </summary>
public static class ChannelProtocol
{
    public const string Raise = "raise";
    public const string LinkPrefix = "link ";
    public const string Reply = "ok";

    /// <summary>The longest line either side reads; a link is at most 2,048 characters.</summary>
    public const int MaxLineBytes = 16 * 1024;

    public static string Encode(string? link) => link is null ? Raise : LinkPrefix + link;

    /// <summary>A raise request (<paramref name="link"/> null) or a link; false for anything else.</summary>
    public static bool TryDecode(string line, out string? link)
    {
        link = null;
        if (line == Raise)
            return true;
        if (!line.StartsWith(LinkPrefix, StringComparison.Ordinal))
            return false;
        link = line[LinkPrefix.Length..];
        return true;
    }

    /// <summary>Writes one line and flushes it.</summary>
    public static async Task WriteLineAsync(Stream stream, string line, CancellationToken cancel)
    {
        await stream.WriteAsync(Encoding.UTF8.GetBytes(line + "\n"), cancel).ConfigureAwait(false);
        await stream.FlushAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>Reads up to the first line feed; null when the other side ends first or the line is too long.</summary>
    public static async Task<string?> ReadLineAsync(Stream stream, CancellationToken cancel)
    {
        var buffer = new byte[MaxLineBytes];
        int length = 0;
        while (length < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (read == 0)
                return null;
            int end = Array.IndexOf(buffer, (byte)'\n', length, read);
            length += read;
            if (end >= 0)
                return Encoding.UTF8.GetString(buffer, 0, end);
        }
        return null;
    }
}
