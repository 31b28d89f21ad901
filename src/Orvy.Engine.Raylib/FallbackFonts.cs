using Orvy.Engine.Logging;

namespace Orvy.Engine.Raylib;

/// <summary>
/// The fonts behind the game's, asked in order for what it lacks: emoji, symbols, other scripts.
/// None is read before a text needs a character the game's font has not; then the candidates are
/// read in order until one has it, so a character always comes from the first font that has it,
/// whatever was drawn before. A candidate that is missing or unreadable is passed over.
/// Safe to use from any thread.
/// </summary>
public sealed class FallbackFonts
{
    private readonly FallbackCandidate[] _candidates;
    private readonly FontFile?[] _faces;
    private readonly Log? _log;
    private readonly Lock _gate = new();
    private int _read;

    public FallbackFonts(IEnumerable<FallbackCandidate> candidates, Log? log)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        _candidates = [.. candidates];
        _faces = new FontFile?[_candidates.Length];
        _log = log;
    }

    public int Count => _candidates.Length;

    /// <summary>The candidates' names, in the order they are asked.</summary>
    public IEnumerable<string> Names => _candidates.Select(c => c.Name);

    /// <summary>The font of a candidate <see cref="Find"/> has returned.</summary>
    public FontFile this[int index]
    {
        get
        {
            lock (_gate)
                return _faces[index] ?? throw new InvalidOperationException($"The fallback font {_candidates[index].Name} has not been read.");
        }
    }

    /// <summary>The first candidate with a glyph for <paramref name="codepoint"/>, read if need be; -1 when none has one.</summary>
    public int Find(int codepoint)
    {
        lock (_gate)
        {
            for (int i = 0; i < _candidates.Length; i++)
            {
                if (i == _read)
                {
                    _faces[i] = Read(_candidates[i], codepoint);
                    _read++;
                }
                if (_faces[i] is { } face && face.Metrics.Maps(codepoint))
                    return i;
            }
            return -1;
        }
    }

    private FontFile? Read(FallbackCandidate candidate, int neededFor)
    {
        try
        {
            if (candidate.Read() is not { } bytes)
                return null;
            bytes = FontCollection.FirstFont(bytes);
            var face = new FontFile(candidate.Name, bytes, FontMetrics.Parse(bytes));
            _log?.Info($"The font {candidate.Name} stands in for characters the game's font lacks (first for U+{neededFor:X4}).");
            return face;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _log?.Warning($"The fallback font {candidate.Name} cannot be used: {e.Message}");
            return null;
        }
    }
}
