using Orvy.Phones;

namespace Orvy.PhoneServer;

/// <summary>What one phone's stream carries: the public table, who the phone plays for, and the word for the explainer's phone only.</summary>
public sealed record PhoneView(
    TablePhase Phase,
    string Language,
    IReadOnlyDictionary<string, string> Texts,
    IReadOnlyList<TablePlayer> Players,
    string? Explainer,
    string? Orvy,
    string? You,
    string? Category,
    string Stake,
    int SecondsLeft,
    string Outcome,
    string? Word)
{
    /// <summary>The view of <paramref name="table"/> for the phone playing for <paramref name="player"/> (null: not joined yet).</summary>
    public static PhoneView For(TableView table, string? player)
    {
        bool explains = player != null && string.Equals(player, table.Explainer, StringComparison.OrdinalIgnoreCase);
        return new PhoneView(table.Phase, table.Language, table.Texts, table.Players, table.Explainer, table.Orvy, player,
            table.Category, table.Stake, table.SecondsLeft, table.Outcome, explains ? table.Word : null);
    }
}
