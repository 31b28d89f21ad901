namespace Orvy.Desktop.Tests;

/// <summary>
/// A Linux test that runs the programs it names. Skipped with the reason when one is missing,
/// except under CI (CI=true), where it runs and fails loudly instead.
/// </summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(params string[] tools)
    {
        if (WindowEnvironment.IsCi)
            return;
        if (!OperatingSystem.IsLinux())
            Skip = "This test runs on Linux.";
        else if (tools.FirstOrDefault(t => WindowEnvironment.FindProgram(t) == null) is { } missing)
            Skip = $"{missing} is not installed.";
    }
}
