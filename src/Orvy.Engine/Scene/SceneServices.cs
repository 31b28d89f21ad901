using Orvy.Engine.Audio;
using Orvy.Engine.Logging;
using Orvy.Engine.Platform;
using Orvy.Engine.Rendering;
using Orvy.Engine.Storage;

namespace Orvy.Engine;

/// <summary>What a scene is given by its host.</summary>
public sealed record SceneServices(
    Log Log,
    KeyValueStore Store,
    PlatformServices Platform,
    ITextMeasurer TextMeasurer,
    IAudioDevice Audio,
    int? RandomSeed = null);
