namespace Orvy.Desktop;

/// <summary>One option of the command line: how it is written, its lines of the help, and what it does to the parse.</summary>
/// <param name="Name">The option as written, "--name".</param>
/// <param name="ValueName">What the help calls its value; null for an option that takes none.</param>
/// <param name="Help">Its description in the help, one string a line.</param>
/// <param name="Apply">Records the option on the parse, given its value ("" for one that takes none); the problem with the value, or null.</param>
/// <param name="ShortName">A one-letter form ("-h"), or null.</param>
internal sealed record CommandOption(string Name, string? ValueName, IReadOnlyList<string> Help, Func<CommandLineParse, string, string?> Apply, string? ShortName = null)
{
    /// <summary>Where the descriptions begin in the help, after the two spaces and the option column.</summary>
    public const int HelpColumn = 22;

    public bool TakesValue => ValueName != null;

    /// <summary>The option's lines of the help: the option and its value, then the description beside it.</summary>
    public IEnumerable<string> HelpLines()
    {
        string written = (ShortName is null ? "" : ShortName + ", ") + Name + (ValueName is null ? "" : " " + ValueName);
        for (int i = 0; i < Help.Count; i++)
            yield return (i == 0 ? "  " + written : "").PadRight(HelpColumn) + Help[i];
    }
}
