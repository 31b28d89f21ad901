using Orvy.Content.Packs;

namespace Orvy.Game;

/// <summary>A word pack of a saved game, whole, as it was when the game started: the game plays on with it even if it has since changed.</summary>
public sealed record SavedPack(string Name, string[] Entries)
{
    public static SavedPack From(WordPack pack) => new(pack.Name, [.. pack.Entries]);

    public WordPack ToPack() => new(Name, [.. Entries]);
}
