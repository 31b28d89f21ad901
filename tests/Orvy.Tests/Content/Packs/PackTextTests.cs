/*
 * Checks, without a game or a disk, the two rules a pack must pass: PackText.Read for the bytes of
 * its file and PackName.Check for its name. Files supplies the byte cases, and one theory compares
 * problem, line and entries for each row. A text is taken whole or refused whole: one bad line
 * leaves no entries at all.
 */
using System.Text;
using Orvy.Content.Packs;

namespace Orvy.Tests.Content.Packs;

/// <summary>Pack files: what a text gives, or why and where it is refused.</summary>
public sealed class PackTextTests
{
    /// <summary>
    /// A row is a label, the bytes, the expected entries, the problem and its line. Entries are
    /// null for a refusal; the line is 0 when nothing is wrong or when the fault is the whole
    /// file's, as with its size or a lack of words.
    /// </summary>
    public static TheoryData<string, byte[], string[]?, PackProblem, int> Files()
    {
        // Gives valid UTF-8 without a byte order mark, so rows that need a mark or broken bytes
        // splice them in by hand.
        static byte[] U(string text) => Encoding.UTF8.GetBytes(text);
        var data = new TheoryData<string, byte[], string[]?, PackProblem, int>
        {
            { "plain lines", U("Grandma's soup\nThe blue car\n"), ["Grandma's soup", "The blue car"], PackProblem.None, 0 },
            { "trimmed, CRLF", U("  Tea  \r\n\tCoffee\t\r\n"), ["Tea", "Coffee"], PackProblem.None, 0 },
            { "comments and blanks", U("# our words\n\nTea\n   # indented comment\n\n"), ["Tea"], PackProblem.None, 0 },
            { "repeats ignoring case", U("Tea\ntea\nTEA\nCoffee\nКот\nкот\n"), ["Tea", "Coffee", "Кот"], PackProblem.None, 0 },
            { "composed and decomposed letters are one", U("Caf\u00e9\nCafe\u0301\n"), ["Caf\u00e9"], PackProblem.None, 0 },
            { "BOM skipped", [0xEF, 0xBB, 0xBF, .. U("Tea\n")], ["Tea"], PackProblem.None, 0 },
            { "no newline at the end", U("Tea"), ["Tea"], PackProblem.None, 0 },
            { "64 letters", U(new string('a', 64)), [new string('a', 64)], PackProblem.None, 0 },
            { "65 letters", U("ok\n" + new string('a', 65)), null, PackProblem.EntryTooLong, 2 },
            { "empty file", [], null, PackProblem.NoEntries, 0 },
            { "only comments", U("# nothing\n\n"), null, PackProblem.NoEntries, 0 },
            { "invalid UTF-8", [.. U("Tea\nCof"), 0xC3, 0x28, .. U("\n")], null, PackProblem.InvalidUtf8, 2 },
            { "a binary file", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13], null, PackProblem.InvalidUtf8, 1 },
            { "a control character", U("Tea\nCoffee\nMi\u0007lk\n"), null, PackProblem.ControlCharacter, 3 },
            { "a NUL", U("Tea\u0000\n"), null, PackProblem.ControlCharacter, 1 },
            { "a lone carriage return", U("Tea\rCoffee\n"), null, PackProblem.ControlCharacter, 1 },
            { "U+FFFE", U("Tea\nCof\uFFFEfee\n"), null, PackProblem.Noncharacter, 2 },
            { "U+FFFF", U("\uFFFF"), null, PackProblem.Noncharacter, 1 },
            { "U+FDD0", U("Tea\nMilk\n\uFDD0\n"), null, PackProblem.Noncharacter, 3 },
            { "U+1FFFE", U("Tea \U0001FFFE"), null, PackProblem.Noncharacter, 1 },
            { "U+10FFFF", U("\U0010FFFF Tea"), null, PackProblem.Noncharacter, 1 },
            { "U+FDEF beside letters that normalise", U("Cafe\u0301\uFDEF"), null, PackProblem.Noncharacter, 1 },
            { "U+FDCF and U+FFFD are characters", U("\uFDCF\n\uFFFD\n"), ["\uFDCF", "\uFFFD"], PackProblem.None, 0 },
            { "a 300 KiB file", U(string.Concat(Enumerable.Repeat("abcdefghi\n", 30 * 1024))), null, PackProblem.FileTooLarge, 0 },
            { "2,000 entries", U(Numbered(2000)), Enumerable.Range(1, 2000).Select(i => "w" + i).ToArray(), PackProblem.None, 0 },
            { "2,001 entries", U("# header\n" + Numbered(2001)), null, PackProblem.TooManyEntries, 2002 },
            { "2,001 lines with a repeat", U(Numbered(2000) + "W7\n"), Enumerable.Range(1, 2000).Select(i => "w" + i).ToArray(), PackProblem.None, 0 },
        };
        return data;
    }

    /// <summary>
    /// Each word ends with a newline, so a caller can append a further line directly.
    /// </summary>
    private static string Numbered(int count) => string.Concat(Enumerable.Range(1, count).Select(i => $"w{i}\n"));

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_gives_its_entries_or_the_refusal_with_its_line(string what, byte[] file, string[]? entries, PackProblem problem, int line)
    {
        var result = PackText.Read(file);
        // Compared first, with the row's label in the message, so that a failure names the case.
        Assert.True(problem == result.Problem, $"{what}: {result.Problem} (line {result.Line})");
        Assert.Equal(line, result.Line);
        Assert.Equal(entries, result.Entries);
    }

    /// <summary>
    /// A single dot inside a name is fine, two together are not, nor is one at either end. Device
    /// names are refused in either case and also before a dot, as in "nul.words", since Windows
    /// reserves them. The last name has 41 characters, four runs of ten digits and an X.
    /// </summary>
    [Theory]
    [InlineData("Family", PackProblem.None)]
    [InlineData("Семья и друзья", PackProblem.None)]
    [InlineData("v1.2 words", PackProblem.None)]
    [InlineData("", PackProblem.NameEmpty)]
    [InlineData("   ", PackProblem.NameEmpty)]
    [InlineData("a/b", PackProblem.NameNotAllowed)]
    [InlineData("a\\b", PackProblem.NameNotAllowed)]
    [InlineData("..", PackProblem.NameNotAllowed)]
    [InlineData("../prefs", PackProblem.NameNotAllowed)]
    [InlineData("a..b", PackProblem.NameNotAllowed)]
    [InlineData(".hidden", PackProblem.NameNotAllowed)]
    [InlineData("trailing.", PackProblem.NameNotAllowed)]
    [InlineData("CON", PackProblem.NameNotAllowed)]
    [InlineData("nul.words", PackProblem.NameNotAllowed)]
    [InlineData("Lpt9", PackProblem.NameNotAllowed)]
    [InlineData("what?", PackProblem.NameNotAllowed)]
    [InlineData("a:b", PackProblem.NameNotAllowed)]
    [InlineData("tab\there", PackProblem.NameNotAllowed)]
    [InlineData("0123456789012345678901234567890123456789X", PackProblem.NameTooLong)]
    public void A_pack_name_must_be_a_safe_file_name(string name, PackProblem expected) =>
        Assert.Equal(expected, PackName.Check(name));
}
