using Orvy.Engine;
using Orvy.Engine.Rendering;
using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>The parts of the main menu its component works with: play and continue, the language button's image with each language's flag, the music switch's two icons and the game's name.</summary>
public sealed record MainParts(
    Node Play, Node Continue, Image LanguageImage, IReadOnlyDictionary<string, Picture?> Flags, Node MusicOn, Node MusicOff, Text GameName);
