namespace Orvy.Phones;

/// <summary>
/// The web server that lets players follow and play the game on their own phones. The game runs
/// it only while phones are on; it is reached through this seam so that nothing of the server is
/// loaded otherwise. <see cref="Publish"/> and <see cref="TryTake"/> are called from the game's
/// thread; the server answers phones on its own threads.
/// </summary>
public interface IPhoneServer : IDisposable
{
    /// <summary>Starts listening, off the game's thread; fails with <see cref="PhoneServerException"/> when no port of the range can be had.</summary>
    Task<PhoneServerAddress> StartAsync(PhoneServerSettings settings);

    /// <summary>What every phone shows from now on; only the explainer's session ever receives the word.</summary>
    void Publish(TableView view);

    /// <summary>The next thing a phone asked for, in the order asked; false when none waits.</summary>
    bool TryTake(out PhoneRequest request);

    /// <summary>Whether a phone plays for <paramref name="player"/> now.</summary>
    bool HasPhone(string player);

    /// <summary>Lets a player's phone go: its session ends and the player can join again.</summary>
    void Release(string player);

    /// <summary>Ends every session and stops listening.</summary>
    void Stop();
}
