namespace Orvy.Engine.Storage;

/// <summary>What reading a kept file found.</summary>
public enum FileVerdict
{
    Good,
    Missing,

    /// <summary>Broken, of the wrong shape, or not a file of ours at all: safe to set aside.</summary>
    Corrupt,

    /// <summary>There but not readable now; may be fine later, so it is left alone.</summary>
    Unreadable,

    /// <summary>Written by a newer version of the game; left alone for that version.</summary>
    Newer,
}
