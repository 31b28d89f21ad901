namespace Orvy.Desktop.Tests;

/// <summary>The CJK font the test set-up installs (Debian's fonts-wqy-microhei).</summary>
public static class CjkFont
{
    public const string Path = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    /// <summary>Why a test of CJK names cannot run here, or null; under CI the font must be there.</summary>
    public static string? SkipReason =>
        WindowEnvironment.IsCi || File.Exists(Path) ? null : $"No CJK font: {Path} is missing (Debian package fonts-wqy-microhei).";
}
