using System.Text;
using Orvy.Content;
using Orvy.Engine.Platform;

namespace Orvy.Tests.Content;

/// <summary>Small words documents whose single English history word tells which copy was loaded.</summary>
internal static class WordDocs
{
    public static string Doc(string word) => "{\"English\":{\"HISTORY\":[\"" + word + "\"]}}";

    /// <summary>The game's own resources with <paramref name="deviceText"/> as the built-in word copy.</summary>
    public static IResources WithBuiltIn(string deviceText) => new WordCopyResources(Encoding.UTF8.GetBytes(deviceText));

    public static string CacheFolder(IAppFolders folders) => Path.Combine(folders.DataFolder, JsonManager.FOLDER_NAME);

    public static string CacheFile(IAppFolders folders) => Path.Combine(CacheFolder(folders), JsonManager.FILE_NAME);

    public static void WriteCache(IAppFolders folders, string deviceText)
    {
        Directory.CreateDirectory(CacheFolder(folders));
        File.WriteAllText(CacheFile(folders), deviceText);
    }

    /// <summary>The cache file's text, or null when there is none.</summary>
    public static string? ReadCache(IAppFolders folders) =>
        File.Exists(CacheFile(folders)) ? File.ReadAllText(CacheFile(folders)) : null;

    /// <summary>Every file in the cache folder, by name: a write left half done would show here.</summary>
    public static string[] CacheFolderFiles(IAppFolders folders) =>
        Directory.Exists(CacheFolder(folders))
            ? Directory.GetFiles(CacheFolder(folders)).Select(file => Path.GetFileName(file)).Order(StringComparer.Ordinal).ToArray()
            : [];

    private sealed class WordCopyResources(byte[] words) : IResources
    {
        private readonly EmbeddedResources _game = new(typeof(OrvyGame).Assembly);

        public byte[]? Read(string name) => name == JsonManager.BUILT_IN_RESOURCE ? words.ToArray() : _game.Read(name);
    }
}
