namespace Orvy.Engine.Storage;

/// <summary>How a read of a file the game keeps went.</summary>
public enum ReadOutcome
{
    /// <summary>The whole file was read.</summary>
    Read,

    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>It is there but cannot be read now (permission, a lock held by another program, an I/O error); it may be fine later.</summary>
    Unreadable,

    /// <summary>It is no file of ours: a link, a folder, a special file, or larger than its kind allows.</summary>
    Refused,
}
