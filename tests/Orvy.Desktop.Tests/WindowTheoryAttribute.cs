namespace Orvy.Desktop.Tests;

/// <summary>The <see cref="WindowFactAttribute"/> rule for a table of window cases.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(params string[] tools)
    {
        if (WindowEnvironment.SkipReason(tools) is { } reason)
            Skip = reason;
    }
}
