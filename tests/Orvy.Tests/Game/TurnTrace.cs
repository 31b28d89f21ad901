using Orvy.Content;

namespace Orvy.Tests.Game;

/// <summary>What one turn drew and how it was played: two games that agree on every trace played alike.</summary>
public sealed record TurnTrace(string Explainer, string Orvy, Category Category, string? Pack, int Reward, string Word, string Seconds, char Play);
