using Orvy.Engine.Logging;
using Orvy.Engine.Platform;

namespace Orvy.Engine.Raylib;

/// <summary>
/// What the desktop host gives a scene that needs no window: the font (its metrics measure text),
/// the sound device, the clipboard (usable once the window is open) and the picture decoder. Being free of the window,
/// they, and a scene built on them, can be made on a worker while the window opens.
/// </summary>
public sealed class RaylibServices : IDisposable
{
    public RaylibServices(FontFile font, Log log)
    {
        Font = font ?? throw new ArgumentNullException(nameof(font));
        ArgumentNullException.ThrowIfNull(log);
        TextMeasurer = new RaylibTextMeasurer(font.Metrics);
        Audio = new RaylibAudioDevice(log);
    }

    public FontFile Font { get; }
    public RaylibTextMeasurer TextMeasurer { get; }
    public RaylibAudioDevice Audio { get; }
    public IClipboard Clipboard { get; } = new RaylibClipboard();
    public RaylibPictureDecoder Pictures { get; } = new();

    public void Dispose() => Audio.Dispose();
}
