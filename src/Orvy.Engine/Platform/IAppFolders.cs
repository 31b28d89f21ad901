namespace Orvy.Engine.Platform;

/// <summary>The folders the game may use.</summary>
public interface IAppFolders
{
    /// <summary>The user's private, writable data folder of the game (created on demand).</summary>
    string DataFolder { get; }

    /// <summary>The read-only folder the game was installed in.</summary>
    string ApplicationFolder { get; }
}
