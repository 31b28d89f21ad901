namespace Orvy.Engine.Platform.Testing;

/// <summary>A fresh, private data folder under the system's temp folder, deleted on dispose.</summary>
public sealed class TempAppFolders : IAppFolders, IDisposable
{
    public TempAppFolders()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "orvy-test-" + Guid.NewGuid().ToString("N"));
        AppFolders.CreatePrivate(DataFolder);
    }

    public string DataFolder { get; }

    public string ApplicationFolder { get; } = AppContext.BaseDirectory;

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still open elsewhere; the temp folder gets cleaned eventually.
        }
    }
}
