namespace Orvy.Engine.Rendering;

/// <summary>Measures text for layout. The desktop host uses the real font; headless a stand-in.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in canvas units of <paramref name="text"/> drawn at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Height of one line at <paramref name="fontSize"/>, spacing included.</summary>
    float LineHeight(float fontSize);
}
