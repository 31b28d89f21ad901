/*
 * Maps each pack problem to a sentence twice over: Reason picks a text id and has Format look it
 * up in the current language, while LogReason builds English directly, with limits taken from the
 * constants of the pack classes so that the log follows them when they change. Both switches end
 * in a default that reports an unreadable file, so a new problem needs an arm in each or it will
 * be told as that. Without a language controller Format gives back the bare id.
 */
using System.Globalization;

namespace Orvy.Content.Packs;

/// <summary>The sentences that tell why a pack was refused: to a player in the current language, to the log in English.</summary>
public static class PackMessages
{
    public static string Reason(PackProblem problem, int line)
    {
        string id = problem switch
        {
            PackProblem.FileTooLarge => "screen.packs.problem.size",
            PackProblem.InvalidUtf8 => "screen.packs.problem.utf8",
            PackProblem.ControlCharacter => "screen.packs.problem.control",
            PackProblem.Noncharacter => "screen.packs.problem.nonchar",
            PackProblem.EntryTooLong => "screen.packs.problem.long",
            PackProblem.TooManyEntries => "screen.packs.problem.many",
            PackProblem.NoEntries => "screen.packs.problem.empty",
            PackProblem.NameEmpty => "screen.packs.problem.noname",
            PackProblem.NameTooLong => "screen.packs.problem.namelong",
            PackProblem.NameNotAllowed => "screen.packs.problem.namebad",
            PackProblem.TooManyPacks => "screen.packs.problem.packs",
            PackProblem.NameTaken => "screen.packs.problem.taken",
            _ => "screen.packs.problem.unreadable",
        };
        // Invariant formatting keeps the number independent of the system's culture; only the
        // sentence around it follows the chosen language.
        return Format(id, line.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Meant for a refused result: one without a problem would fall to the default arm and read as
    /// unreadable.
    /// </summary>
    public static string Reason(PackResult result) => Reason(result.Problem, result.Line);

    /// <summary>Why a pack was refused, in words for the log.</summary>
    public static string LogReason(PackProblem problem, int line) => problem switch
    {
        PackProblem.FileTooLarge => $"the file is larger than {PackText.MaxBytes / 1024} KiB",
        PackProblem.InvalidUtf8 => $"line {line} is not UTF-8 text",
        PackProblem.ControlCharacter => $"line {line} holds a control character",
        PackProblem.Noncharacter => $"line {line} holds a Unicode noncharacter",
        PackProblem.EntryTooLong => $"line {line} is longer than {PackText.MaxEntryLength} characters",
        PackProblem.TooManyEntries => $"line {line} is one more than the {PackText.MaxEntries} words a pack holds",
        PackProblem.NoEntries => "it holds no words",
        PackProblem.NameEmpty => "its name is empty",
        PackProblem.NameTooLong => $"its name is longer than {PackName.MaxLength} characters",
        PackProblem.NameNotAllowed => "its name cannot be a file name on every system",
        PackProblem.TooManyPacks => $"there are {WordPackLibrary.MAX_PACKS} packs already",
        PackProblem.NameTaken => "another pack has that name but for upper and lower case",
        _ => "the file could not be read",
    };

    /// <summary>
    /// Takes the same problem and line as the player's sentence, so the log and the notification
    /// give the same cause.
    /// </summary>
    public static string LogReason(PackResult result) => LogReason(result.Problem, result.Line);

    /// <summary>The text of <paramref name="id"/> with its "{0}", "{1}" ... filled in.</summary>
    public static string Format(string id, params string[] values) =>
        LanguageController.Instance?.Format(id, values) ?? id;

    /// <summary>A file's name as a player reads it: a control character in it shows as the replacement character U+FFFD.</summary>
    public static string Shown(string fileName) =>
        fileName.Any(char.IsControl) ? new string([.. fileName.Select(c => char.IsControl(c) ? '\uFFFD' : c)]) : fileName;
}
