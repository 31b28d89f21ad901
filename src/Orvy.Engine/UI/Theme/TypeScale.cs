namespace Orvy.Engine.UI;

/// <summary>
/// The named roles of text a game uses, largest to smallest, then the special ones. Every text
/// takes one of them; none sets a size of its own.
/// </summary>
public sealed record TypeScale(
    TextStyle Display,
    TextStyle Title,
    TextStyle Name,
    TextStyle Heading,
    TextStyle Lead,
    TextStyle Body,
    TextStyle Small,
    TextStyle Caption,
    TextStyle SecretWord,
    TextStyle Countdown,
    TextStyle Button,
    TextStyle Entry,
    TextStyle PlayerName);
