namespace Orvy.Engine.Platform;

/// <summary>Shows a file of the game's data folder with the system's viewer.</summary>
public interface IDocumentOpener
{
    /// <summary>
    /// Opens the file at <paramref name="path"/>. Returns false, with a warning in the log, for a
    /// file outside the data folder or one that does not exist, and when no viewer could be started.
    /// </summary>
    bool Open(string path);

    /// <summary>
    /// A document whose viewer gave up after <see cref="Open"/> had started it (the system's
    /// opener found no program for it), one per call, oldest first; false when there is none.
    /// </summary>
    bool TryTakeFailure(out string path)
    {
        path = "";
        return false;
    }
}
