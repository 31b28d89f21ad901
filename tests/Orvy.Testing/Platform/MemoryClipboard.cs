/*
 * Keeps clipboard text in a field, storing null as empty text.
 */
namespace Orvy.Engine.Platform.Testing;

public sealed class MemoryClipboard(string text = "") : IClipboard
{
    private string _text = text ?? "";

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? "";
}
