namespace Orvy.Engine.UI;

/// <summary>
/// A named animation state: <see cref="Apply"/> poses the node at a normalised time 0..1 of
/// <see cref="Duration"/> seconds. A looping clip starts over; another holds its last pose.
/// </summary>
public sealed record AnimationClip(string Name, float Duration, bool Loop, Action<Node, float> Apply);
