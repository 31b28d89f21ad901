namespace Orvy.Phones;

/// <summary>The phone server could not start (every port of its range taken, no network).</summary>
public sealed class PhoneServerException(string message, Exception? inner = null) : Exception(message, inner);
