namespace Orvy.Engine.Platform;

public interface IClipboard
{
    /// <summary>The clipboard's text, empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
