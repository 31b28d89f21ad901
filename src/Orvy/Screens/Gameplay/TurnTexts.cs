using Orvy.Engine.UI;

namespace Orvy.Screens;

/// <summary>
/// The lines the turn screen writes as a turn goes: the partner and the label over the name, who
/// explains and from what, the word and its cover, and the result's name, word and points.
/// </summary>
public sealed record TurnTexts(
    Text PartnerLabel,
    Text Partner,
    Text Explainer,
    Text ReadyCategory,
    Text WordCategory,
    Text Word,
    Text WordCover,
    Text ResultName,
    Text ResultWord,
    Text ResultPoints);
