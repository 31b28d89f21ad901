using Orvy.Content;

namespace Orvy.Phones;

/// <summary>The texts the phone pages show, by the ids the pages use, in the game's language.</summary>
public static class PhoneTexts
{
    /// <summary>The pages' own texts.</summary>
    public static readonly string[] Ids =
    [
        "phones.code", "phones.join", "phones.error.code", "phones.pick", "phones.newname", "phones.add",
        "phones.error.name", "phones.error.taken", "phones.error.busy", "phones.error.unknown", "phones.error.closed",
        "phones.finished", "phones.you.explain", "phones.you.guess", "phones.turn.of", "phones.waiting",
    ];

    /// <summary>The pages' buttons say what the table's say.</summary>
    private static readonly (string Page, string Table)[] Shared =
    [
        ("phones.start", "screen.gameplay.timer.start"),
        ("phones.guessed", "screen.gameplay.timer.guessed"),
        ("phones.next", "general.next"),
        ("phones.skip", "general.skip"),
        ("screen.addplayers.msg.exists", "screen.addplayers.msg.exists"),
        ("screen.addplayers.msg.noname", "screen.addplayers.msg.noname"),
    ];

    public static Dictionary<string, string> In(LanguageController language)
    {
        var texts = new Dictionary<string, string>(Ids.Length + Shared.Length, StringComparer.Ordinal);
        foreach (var id in Ids)
            texts[id] = language.GetText(id);
        foreach (var (page, table) in Shared)
            texts[page] = language.GetText(table);
        return texts;
    }
}
