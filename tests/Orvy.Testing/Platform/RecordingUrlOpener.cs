using Orvy.Engine.Logging;

namespace Orvy.Engine.Platform.Testing;

/// <summary>Records the links the game opens, refusing exactly what the real opener refuses.</summary>
public sealed class RecordingUrlOpener(Log? log = null) : IUrlOpener
{
    private readonly List<string> _opened = [];
    private readonly List<string> _refused = [];

    /// <summary>The accepted links, as the game passed them.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public IReadOnlyList<string> Refused => _refused;

    public bool Open(string url)
    {
        if (!UrlPolicy.TryAccept(url, out _, out var refusal))
        {
            log?.Warning($"Refused to open the link {UrlPolicy.Quote(url)}: {refusal}.");
            _refused.Add(url);
            return false;
        }

        _opened.Add(url);
        return true;
    }
}
