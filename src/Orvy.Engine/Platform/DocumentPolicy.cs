using System.Diagnostics.CodeAnalysis;

namespace Orvy.Engine.Platform;

/// <summary>
/// Which files may be handed to the system's viewer: existing files inside the data folder only.
/// Shared by the real opener and its test double so a test cannot accept what the game refuses.
/// </summary>
public static class DocumentPolicy
{
    /// <summary>
    /// Checks <paramref name="path"/> against <paramref name="dataFolder"/>. On success
    /// <paramref name="fullPath"/> is the normalised path to open; otherwise <paramref name="refusal"/> says why.
    /// </summary>
    public static bool TryAccept(string? path, string dataFolder, [NotNullWhen(true)] out string? fullPath, out string refusal)
    {
        fullPath = null;
        refusal = "";
        if (string.IsNullOrEmpty(path))
        {
            refusal = "it is empty";
            return false;
        }
        if (path.Any(char.IsControl))
        {
            refusal = "it contains control characters";
            return false;
        }
        if (!Path.IsPathFullyQualified(path))
        {
            refusal = "it is not an absolute path";
            return false;
        }

        string full = Path.GetFullPath(path);
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)) + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        if (!full.StartsWith(root, comparison))
        {
            refusal = "it is outside the data folder";
            return false;
        }
        if (!File.Exists(full))
        {
            refusal = "there is no such file";
            return false;
        }

        fullPath = full;
        return true;
    }
}
