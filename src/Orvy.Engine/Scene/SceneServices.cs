using Orvy.Engine.Audio;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Rendering;
using Orvy.Engine.Storage;

namespace Orvy.Engine;

/// <summary>
/// What a scene is given by its host. Without a <paramref name="Pictures"/> decoder the scene checks
/// picture bytes as the headless host does (no pixels); the desktop host passes its real one.
/// </summary>
public sealed record SceneServices(
    Log Log,
    KeyValueStore Store,
    PlatformServices Platform,
    ITextMeasurer TextMeasurer,
    IAudioDevice Audio,
    int? RandomSeed = null,
    IPictureDecoder? Pictures = null);
