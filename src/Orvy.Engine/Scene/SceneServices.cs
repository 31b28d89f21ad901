using Orvy.Engine.Audio;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Rendering;
using Orvy.Engine.Storage;

namespace Orvy.Engine;

/// <summary>
/// What a scene is given by its host. <paramref name="Pictures"/> judges picture bytes from outside:
/// the desktop host's decodes them with the window's own loaders.
/// </summary>
public sealed record SceneServices(
    Log Log,
    KeyValueStore Store,
    PlatformServices Platform,
    ITextMeasurer TextMeasurer,
    IAudioDevice Audio,
    IPictureDecoder Pictures,
    int? RandomSeed = null);
