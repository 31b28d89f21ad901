using System.Globalization;
using System.Runtime.Versioning;

namespace Orvy.Engine.Storage;

/// <summary>
/// A folder in a place others may write to (the temporary folder) that must be the user's alone,
/// as a runtime folder must be: a real folder, not a link, owned by the user, that no one else may
/// enter. One found otherwise is left as it is and not used.
/// </summary>
[UnsupportedOSPlatform("windows")]
public static class OwnerOnlyFolder
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Makes <paramref name="folder"/> when it is missing; why it cannot be used, or null when it can.</summary>
    public static string? Ensure(string folder)
    {
        if (SafeFile.KindOf(folder) == FileKind.Missing)
        {
            try
            {
                Directory.CreateDirectory(folder, OwnerOnly);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"The folder {folder} cannot be made: {e.Message}";
            }
        }
        // Checked after making it: someone else may have made it first.
        if (UnixCalls.StatusOf(folder) is not { } status)
            return $"The folder {folder} cannot be examined.";
        if (status.Kind != FileKind.Directory)
            return $"{folder} is not a folder but {(status.Kind == FileKind.Link ? "a link" : "a file")}.";
        if (status.Owner != status.User)
            return string.Create(CultureInfo.InvariantCulture, $"The folder {folder} belongs to user {status.Owner}, not to this user ({status.User}).");
        if ((status.Permissions & ~OwnerOnly) != 0)
            return $"The folder {folder} is open to others (mode {Convert.ToString((int)status.Permissions, 8)}).";
        return null;
    }
}
