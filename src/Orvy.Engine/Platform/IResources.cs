namespace Orvy.Engine.Platform;

/// <summary>Read-only resources shipped inside the game (texts, words, pictures, sounds).</summary>
public interface IResources
{
    /// <summary>The bytes of the resource <paramref name="name"/>, or null when there is none.</summary>
    byte[]? Read(string name);
}
