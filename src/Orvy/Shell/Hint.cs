using Orvy.Engine;

namespace Orvy.Shell;

/// <summary>The text id of what an icon button does, shown by <see cref="Orvy.Screens.Tooltips"/> while the pointer rests on it.</summary>
public sealed class Hint(string textId) : Component
{
    public string TextId { get; } = textId;

    /// <summary>The text ids of every hint the screens give, for the text table's checks.</summary>
    public static readonly string[] Ids =
    [
        Share, Rate, Website, Privacy, Help, Music, Language, Leave, Close, Previous, Following, Less, More, EditWords,
        Remove, AddPlayer, "general.back", "screen.scoreboard.title",
    ];

    public const string Share = "hint.share";
    public const string Rate = "hint.rate";
    public const string Website = "hint.website";
    public const string Privacy = "hint.privacy";
    public const string Help = "hint.help";
    public const string Music = "hint.music";
    public const string Language = "hint.language";
    public const string Leave = "hint.leave";
    public const string Close = "hint.close";
    public const string Previous = "hint.previous";
    public const string Following = "hint.next";
    public const string Less = "hint.less";
    public const string More = "hint.more";
    public const string EditWords = "hint.editwords";
    public const string Remove = "hint.remove";
    public const string AddPlayer = "hint.addplayer";
}
