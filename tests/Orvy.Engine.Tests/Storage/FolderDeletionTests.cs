/*
 * Checks that FolderDeletion.DeleteTree removes symbolic links as links and does not reach through
 * them. Each test uses two temporary folders: one holds what is deleted, the other holds keep.txt,
 * which a delete that followed a link would destroy.
 */
using Orvy.Engine.Platform.Testing;
using Orvy.Engine.Storage;

namespace Orvy.Engine.Tests.Storage;

public sealed class FolderDeletionTests
{
    [Fact]
    public void A_tree_goes_with_its_links_while_what_they_point_at_stays()
    {
        using var inside = new TempAppFolders();
        using var outside = new TempAppFolders();
        File.WriteAllText(Path.Combine(outside.DataFolder, "keep.txt"), "keep");
        var tree = Path.Combine(inside.DataFolder, "data");
        Directory.CreateDirectory(Path.Combine(tree, "Images", "deeper"));
        File.WriteAllText(Path.Combine(tree, "Images", "deeper", "a.png"), "a");
        // Both kinds of link are covered, a folder link deep in the tree and a file link at its
        // top, each leading to keep.txt.
        Directory.CreateSymbolicLink(Path.Combine(tree, "Images", "folder-link"), outside.DataFolder);
        File.CreateSymbolicLink(Path.Combine(tree, "file-link"), Path.Combine(outside.DataFolder, "keep.txt"));

        Assert.True(FolderDeletion.DeleteTree(tree));

        Assert.False(Directory.Exists(tree));
        Assert.Equal("keep", File.ReadAllText(Path.Combine(outside.DataFolder, "keep.txt")));
        // With nothing left at the path the result is false, not an exception.
        Assert.False(FolderDeletion.DeleteTree(tree));
    }

    [Fact]
    public void A_link_at_the_top_is_removed_as_a_link()
    {
        using var inside = new TempAppFolders();
        using var outside = new TempAppFolders();
        File.WriteAllText(Path.Combine(outside.DataFolder, "keep.txt"), "keep");
        var link = Path.Combine(inside.DataFolder, "data");
        Directory.CreateSymbolicLink(link, outside.DataFolder);

        Assert.True(FolderDeletion.DeleteTree(link));

        Assert.False(Directory.Exists(link));
        // LinkTarget looks at the name itself, whereas Directory.Exists follows a link and would
        // also be false for a dangling one.
        Assert.Null(new FileInfo(link).LinkTarget);
        Assert.Equal(["keep.txt"], Directory.GetFiles(outside.DataFolder).Select(Path.GetFileName));
    }
}
