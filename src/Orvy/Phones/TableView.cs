namespace Orvy.Phones;

/// <summary>
/// One state of the table for the phones. Everything but <see cref="Word"/> is public;
/// <see cref="Word"/> goes to the explainer's session only, and is null until the turn's word is drawn.
/// </summary>
/// <param name="Texts">the phone pages' texts in the game's language, by text id</param>
/// <param name="SecondsLeft">the countdown, whole seconds, or -1 when none runs</param>
/// <param name="Outcome">the result's text (guessed, time up), empty before</param>
/// <param name="Stake">what the word is worth, as the table says it ("3 points")</param>
public sealed record TableView(
    TablePhase Phase,
    string Language,
    IReadOnlyDictionary<string, string> Texts,
    IReadOnlyList<TablePlayer> Players,
    string? Explainer = null,
    string? Orvy = null,
    string? Category = null,
    string Stake = "",
    int SecondsLeft = -1,
    string Outcome = "",
    string? Word = null);
