namespace Orvy.Configuration;

/// <summary>A configuration file that cannot be used at all (unreadable or not JSON of the right shape).</summary>
public sealed class ConfigException(string message, Exception? inner = null) : Exception(message, inner);
