using Orvy.Content.Packs;
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Storage;
using Orvy.Shell;

namespace Orvy.Tests.Content.Packs;

/// <summary>
/// A link in the place of the packs folder, found at the start or put there during a session:
/// nothing is read, written or deleted through it, and the log says it was set aside.
/// </summary>
public sealed class PackFolderLinkTests : IDisposable
{
    private readonly TempAppFolders _folders = new();
    private readonly TempAppFolders _outside = new();
    private TestGame? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _folders.Dispose();
        _outside.Dispose();
    }

    private string Packs => Path.Combine(_folders.DataFolder, WordPackLibrary.FOLDER);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_is_read_written_or_deleted_through_a_link_in_place_of_the_packs_folder(bool atStart)
    {
        File.WriteAllText(Path.Combine(_outside.DataFolder, "Club.txt"), "Outside\nWords\n");
        File.WriteAllText(Path.Combine(_outside.DataFolder, "Other.txt"), "Not\nA pack\n");
        Directory.CreateDirectory(Packs);
        File.WriteAllText(Path.Combine(Packs, "Club.txt"), "Oar\nSail\n");
        if (atStart)
            LinkPacksOutside();
        _game = TestGame.Start(folders: _folders, prepareStore: s => s.SetInt(ScreenController.GDRP_KEY, 1));
        _game.RunUntil(() => WordPackLibrary.Instance!.Loaded, "the packs read");
        var library = WordPackLibrary.Instance!;
        var outsideBefore = Snapshot();
        if (atStart)
            Assert.Empty(library.Packs);
        else
        {
            Assert.Equal(["Club"], library.Packs.Select(p => p.Name));
            LinkPacksOutside();
            Assert.Equal("Oar\nSail", library.TextOf(library.Packs[0]));
            Assert.True(library.Delete("Club"));
        }

        Assert.True(library.Save("Mine", "Rope\nMast\n").Taken);

        Assert.Equal(outsideBefore, Snapshot());
        Assert.Equal(FileKind.Directory, SafeFile.KindOf(Packs));
        Assert.Equal(["Mine.txt"], Directory.GetFiles(Packs).Select(Path.GetFileName));
        Assert.Contains(_game.Fixture.LogEntries, e => e.Message.Contains($"The packs folder {Packs} was not a folder of the game's; set aside as", StringComparison.Ordinal));
    }

    /// <summary>Moves the real packs folder away and puts a link to the outside folder in its place.</summary>
    private void LinkPacksOutside()
    {
        Directory.Move(Packs, Packs + ".real");
        Directory.CreateSymbolicLink(Packs, _outside.DataFolder);
    }

    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(_outside.DataFolder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => f, File.ReadAllText);
}
