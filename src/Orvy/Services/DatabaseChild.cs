namespace Orvy.Services;

/// <summary>One child entry of a database value: its key and its value as raw JSON text.</summary>
public sealed record DatabaseChild(string Key, string RawJson);
