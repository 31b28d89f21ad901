namespace Orvy.Content.Packs;

/// <summary>A pack of the players' own words: its name (the file's name) and its entries, never edited once made.</summary>
public sealed record WordPack(string Name, string[] Entries)
{
    /// <summary>The key the memory of recently drawn words keeps this pack's list under.</summary>
    public string MemoryKey => "pack:" + Name.ToLowerInvariant();
}
