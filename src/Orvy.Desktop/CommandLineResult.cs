namespace Orvy.Desktop;

/// <summary>The outcome of parsing: what to do, the options for a run, or the problem found.</summary>
public sealed record CommandLineResult(CommandAction Action, DesktopOptions Options, string? Error = null)
{
    public static CommandLineResult Failure(string error) => new(CommandAction.Fail, new DesktopOptions(), error);
}
