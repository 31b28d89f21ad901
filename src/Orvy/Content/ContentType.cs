namespace Orvy.Content;

/// <summary>The two parts of a device text: the version before the first ";" and the document after it.</summary>
public enum ContentType
{
    Version = 0,
    JSON = 1,
}
