namespace Orvy.Engine.Rendering;

/// <summary>
/// Headless stand-in for the real font: every character is 0.55 em wide (wide letters 0.8 em,
/// narrow ones 0.3 em). Close enough to a sans-serif font to exercise wrapping and shrinking.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float ems = 0;
        foreach (char c in text)
            ems += c switch
            {
                'i' or 'l' or 'j' or 't' or 'f' or 'I' or '.' or ',' or '\'' or '!' or ':' or ' ' => 0.3f,
                'm' or 'w' or 'M' or 'W' or 'Ш' or 'Щ' or 'Ж' or 'ш' or 'щ' or 'ж' or 'Ю' or 'ю' => 0.8f,
                _ => 0.55f,
            };
        return ems * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
