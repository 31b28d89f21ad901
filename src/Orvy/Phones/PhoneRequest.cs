namespace Orvy.Phones;

/// <summary>
/// What a phone asked of the game: to join as <see cref="Player"/> (a roster name, or a new one
/// when <see cref="NewName"/>), or a press. A join is answered through <see cref="Answer"/> with
/// the text id of the refusal, or null when taken.
/// </summary>
public sealed record PhoneRequest(string Player, PhoneAction? Press, bool NewName = false, Action<string?>? Answer = null)
{
    public bool IsJoin => Press == null;
}
