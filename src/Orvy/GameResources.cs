using Orvy.Engine.Audio;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Rendering;

namespace Orvy;

/// <summary>
/// Pictures and sounds shipped inside the game, loaded once each by name. A missing or broken
/// file is logged and comes back as null, so the element falls back to its plain colour or silence.
/// </summary>
public sealed class GameResources(IResources resources, Log log)
{
    private readonly Dictionary<string, Picture?> _pictures = [];
    private readonly Dictionary<string, AudioClip?> _sounds = [];

    public Picture? Picture(string name)
    {
        if (_pictures.TryGetValue(name, out var cached))
            return cached;
        Picture? picture = null;
        if (Read("pictures/" + name + ".png") is { } bytes)
        {
            try { picture = Engine.Rendering.Picture.FromPng(name, bytes); }
            catch (InvalidDataException e) { log.Error(e.Message); }
        }
        return _pictures[name] = picture;
    }

    public AudioClip? Sound(string name)
    {
        if (_sounds.TryGetValue(name, out var cached))
            return cached;
        AudioClip? clip = null;
        if (Read("sounds/" + name + ".wav") is { } bytes)
        {
            try { clip = AudioClip.FromWav(name, bytes); }
            catch (InvalidDataException e) { log.Error(e.Message); }
        }
        return _sounds[name] = clip;
    }

    private byte[]? Read(string path)
    {
        var bytes = resources.Read(path);
        if (bytes == null)
            log.Error($"Resource '{path}' is missing.");
        return bytes;
    }
}
