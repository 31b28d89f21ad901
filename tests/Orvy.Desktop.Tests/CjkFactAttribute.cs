namespace Orvy.Desktop.Tests;

/// <summary>A test of names in CJK scripts, skipped with the reason where no CJK font is installed, except under CI.</summary>
public sealed class CjkFactAttribute : FactAttribute
{
    public CjkFactAttribute() => Skip = CjkFont.SkipReason;
}
