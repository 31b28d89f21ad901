using System.Text.Json;
using Orvy.Engine.Logging;
using Orvy.Engine.Storage;

namespace Orvy.Engine.Raylib;

/// <summary>The window's place and size on the desktop and whether it fills its display; kept between starts.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>The placement saved at <paramref name="path"/>; null when there is none or it cannot be read (with a warning).</summary>
    public static WindowPlacement? Load(string path, Log log)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            var placement = JsonSerializer.Deserialize(File.ReadAllBytes(path), WindowPlacementJson.Default.WindowPlacement);
            return placement is { Width: > 0, Height: > 0 } ? placement : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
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
