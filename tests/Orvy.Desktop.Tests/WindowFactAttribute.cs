namespace Orvy.Desktop.Tests;

/// <summary>
/// A test that opens a real window. Skipped with the reason when no X server can be had and the
/// tools it names are missing, except under CI (CI=true), where it runs and fails loudly instead.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] tools)
    {
        if (WindowEnvironment.SkipReason(tools) is { } reason)
            Skip = reason;
    }
}
