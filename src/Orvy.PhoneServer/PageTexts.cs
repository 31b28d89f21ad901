namespace Orvy.PhoneServer;

/// <summary>The pages' texts in the game's language, public to anyone who may open the join page.</summary>
public sealed record PageTexts(string Language, IReadOnlyDictionary<string, string> Texts);
