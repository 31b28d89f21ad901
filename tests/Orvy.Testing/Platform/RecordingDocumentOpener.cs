using Orvy.Engine.Logging;

namespace Orvy.Engine.Platform.Testing;

/// <summary>Records the documents the game opens, refusing exactly what the real opener refuses.</summary>
public sealed class RecordingDocumentOpener(IAppFolders folders, Log? log = null) : IDocumentOpener
{
    private readonly List<string> _opened = [];
    private readonly List<string> _refused = [];

    /// <summary>The accepted files, as full paths.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public IReadOnlyList<string> Refused => _refused;

    /// <summary>False to act as a system without a viewer: accepted documents are recorded but not opened.</summary>
    public bool ViewerAvailable { get; set; } = true;

    /// <summary>True to act as a system whose opener starts and then finds no viewer.</summary>
    public bool ViewerGivesUp { get; set; }

    private readonly Queue<string> _givenUp = new();

    public bool TryTakeFailure(out string path) => _givenUp.TryDequeue(out path!);

    public bool Open(string path)
    {
        if (!DocumentPolicy.TryAccept(path, folders.DataFolder, out var full, out var refusal))
        {
            log?.Warning($"Refused to open the document {UrlPolicy.Quote(path)}: {refusal}.");
            _refused.Add(path);
            return false;
        }

        _opened.Add(full);
        if (ViewerGivesUp)
            _givenUp.Enqueue(full);
        return ViewerAvailable;
    }
}
