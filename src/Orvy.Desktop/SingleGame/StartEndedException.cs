namespace Orvy.Desktop.SingleGame;

/// <summary>
/// This start ends before it runs a game: another game holds the data folder, and was handed the
/// start's link (or asked to come forward), or does not answer. What had to be said is said.
/// </summary>
public sealed class StartEndedException(int exitCode) : Exception($"The start ended with exit code {exitCode}: another game holds the data folder.")
{
    public int ExitCode { get; } = exitCode;
}
