namespace Orvy.Engine.UI;

/// <summary>The few distances a layout keeps between and around things, smallest to largest.</summary>
public readonly record struct SpacingSteps(float XS, float S, float M, float L, float XL);
