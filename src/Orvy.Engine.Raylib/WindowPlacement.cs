using System.Text.Json;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;

namespace Orvy.Engine.Raylib;

/// <summary>The window's place and size on the desktop and whether it fills its display; kept between starts.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>A placement is a few dozen bytes.</summary>
    public const long MaxBytes = 64 * 1024;

    /// <summary>
    /// The placement saved at <paramref name="path"/>; null when there is none or it cannot be read
    /// (with a warning). Only a regular file of at most <see cref="MaxBytes"/> is read, never through
    /// a link; anything else there is set aside.
    /// </summary>
    public static WindowPlacement? Load(string path, Log log)
    {
        switch (SafeFile.TryRead(path, MaxBytes, out var bytes, out var problem))
        {
            case ReadOutcome.Missing:
                return null;
            case ReadOutcome.Refused:
                var aside = SafeFile.SetAside(path, SafeFile.UnusableTag);
                log.Warning(aside != null
                    ? $"The window's last place ({path}) {problem}; set aside as {aside}."
                    : $"The window's last place ({path}) {problem} and could not be set aside; it is not read.");
                return null;
            case ReadOutcome.Unreadable:
                log.Warning($"The window's last place ({path}) {problem} and is forgotten.");
                return null;
        }
        try
        {
            var placement = JsonSerializer.Deserialize(bytes, WindowPlacementJson.Default.WindowPlacement);
            return placement is { Width: > 0, Height: > 0 } ? placement : null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            log.Warning($"The window's last place ({path}) could not be read and is forgotten: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the placement to <paramref name="path"/>; false (and logged) when it could not.</summary>
    public bool Save(string path, Log log)
    {
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this, WindowPlacementJson.Default.WindowPlacement));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window's place could not be saved to {path}: {e.Message}");
            return false;
        }
    }
}
