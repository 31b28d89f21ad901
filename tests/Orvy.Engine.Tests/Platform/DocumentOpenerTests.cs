using System.Diagnostics;
using System.Runtime.InteropServices;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Platform;

namespace Orvy.Engine.Tests.Platform;

public sealed class DocumentOpenerTests : IDisposable
{
    private readonly TempAppFolders _folders = new();
    private readonly MemoryLogSink _log = new();
    private readonly List<ProcessStartInfo> _launched = [];

    public void Dispose() => _folders.Dispose();

    private DocumentOpener Opener(Action<ProcessStartInfo>? launch = null) =>
        new(_folders, new Log(_log), launch ?? _launched.Add, OSPlatform.Linux);

    private string Document(string name = "terms of use.html")
    {
        string folder = Path.Combine(_folders.DataFolder, "documents");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, "<p>text</p>");
        return path;
    }

    [Fact]
    public void A_file_of_the_data_folder_goes_to_xdg_open_as_one_file_address()
    {
        string path = Document();
        Assert.True(Opener().Open(path));

        var info = Assert.Single(_launched);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([new Uri(path).AbsoluteUri], info.ArgumentList);
        Assert.StartsWith("file:///", info.ArgumentList[0]);
        Assert.Contains("terms%20of%20use.html", info.ArgumentList[0]);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("osx", "open", false)]
    [InlineData("windows", "/data/documents/privacy.html", true)]
    public void Other_systems_use_their_own_opener_with_the_path_as_a_single_argument(string os, string fileName, bool shell)
    {
        var info = DocumentOpener.StartInfoFor("/data/documents/privacy.html", OSPlatform.Create(os.ToUpperInvariant()));
        Assert.Equal(fileName, info.FileName);
        Assert.Equal(shell, info.UseShellExecute);
        Assert.Equal(shell ? [] : ["/data/documents/privacy.html"], info.ArgumentList);
    }

    [Theory]
    [InlineData("", "it is empty")]
    [InlineData("documents/terms.html", "not an absolute path")]
    [InlineData("{data}/documents/missing.html", "no such file")]
    [InlineData("{data}/documents/../../outside.html", "outside the data folder")]
    [InlineData("{data}-twin/documents/terms.html", "outside the data folder")]
    [InlineData("{tmp}orvy-outside.html", "outside the data folder")]
    [InlineData("{data}/documents/terms.html\n--help", "control characters")]
    public void Anything_but_an_existing_file_inside_the_data_folder_is_refused(string path, string reason)
    {
        Document("terms.html");
        string twin = _folders.DataFolder + "-twin";
        Directory.CreateDirectory(Path.Combine(twin, "documents"));
        File.WriteAllText(Path.Combine(twin, "documents", "terms.html"), "x");
        try
        {
            string given = path.Replace("{data}", _folders.DataFolder).Replace("{tmp}", Path.GetTempPath());
            Assert.False(Opener().Open(given));
            Assert.False(new RecordingDocumentOpener(_folders).Open(given), "the test double refuses the same");
            Assert.Empty(_launched);
            Assert.True(_log.Contains(LogLevel.Warning, reason));
        }
        finally
        {
            Directory.Delete(twin, recursive: true);
        }
    }

    [Fact]
    public void A_viewer_that_cannot_be_started_is_a_warning_not_a_crash()
    {
        string path = Document();
        Assert.False(Opener(_ => throw new System.ComponentModel.Win32Exception("no such program")).Open(path));
        Assert.True(_log.Contains(LogLevel.Warning, "no such program"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void An_opener_that_ends_with_an_error_is_reported_once(int exitCode, bool reported)
    {
        var opener = new DocumentOpener(_folders, new Log(_log), OSPlatform.Linux, _ => Task.FromResult(exitCode));
        string path = Document();

        Assert.True(opener.Open(path));

        Assert.Equal(reported, opener.TryTakeFailure(out var failed));
        if (reported)
            Assert.Equal(Path.GetFullPath(path), failed);
        Assert.False(opener.TryTakeFailure(out _));
    }
}
