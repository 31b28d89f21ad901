namespace Orvy.Desktop;

/// <summary>What the command line has said so far, as <see cref="CommandLine.Parse"/> goes through it.</summary>
internal sealed class CommandLineParse
{
    public DesktopOptions Options { get; set; } = new();

    /// <summary>The options met so far; each may appear once.</summary>
    public HashSet<string> Seen { get; } = new(StringComparer.Ordinal);

    /// <summary>The actions other than a run that options asked for.</summary>
    public HashSet<CommandAction> Asked { get; } = [];
}
