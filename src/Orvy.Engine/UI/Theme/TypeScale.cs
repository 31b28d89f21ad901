namespace Orvy.Engine.UI;

/// <summary>The sizes of text a game uses, from the caption (the smallest any text may become) to the secret word.</summary>
public sealed record TypeScale(
    TextStyle Title,
    TextStyle Heading,
    TextStyle Body,
    TextStyle Caption,
    TextStyle SecretWord,
    TextStyle Countdown,
    TextStyle Button);
