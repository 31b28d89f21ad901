/*
 * Maps each refusal to a text id and lets the LanguageController fill it in; without a controller
 * the bare id is returned, so callers get a string to show either way.
 */
using System.Globalization;

namespace Orvy.Content.Packs;

/// <summary>The sentences that tell a player why a pack was refused, in the current language.</summary>
public static class PackMessages
{
    /// <summary>
    /// Problems without an arm of their own, Unreadable among them, share the general unreadable
    /// text, so a new PackProblem needs its own arm to be told apart.
    /// </summary>
    public static string Reason(PackProblem problem, int line)
    {
        string id = problem switch
        {
            PackProblem.FileTooLarge => "screen.packs.problem.size",
            PackProblem.InvalidUtf8 => "screen.packs.problem.utf8",
            PackProblem.ControlCharacter => "screen.packs.problem.control",
            PackProblem.EntryTooLong => "screen.packs.problem.long",
            PackProblem.TooManyEntries => "screen.packs.problem.many",
            PackProblem.NoEntries => "screen.packs.problem.empty",
            PackProblem.NameEmpty => "screen.packs.problem.noname",
            PackProblem.NameTooLong => "screen.packs.problem.namelong",
            PackProblem.NameNotAllowed => "screen.packs.problem.namebad",
            PackProblem.TooManyPacks => "screen.packs.problem.packs",
            _ => "screen.packs.problem.unreadable",
        };
        return Format(id, line.ToString(CultureInfo.InvariantCulture));
    }

    public static string Reason(PackResult result) => Reason(result.Problem, result.Line);

    /// <summary>The text of <paramref name="id"/> with its "{0}", "{1}" ... filled in.</summary>
    public static string Format(string id, params string[] values) =>
        LanguageController.Instance?.Format(id, values) ?? id;
}
