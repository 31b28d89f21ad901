using System.Text.Json.Serialization;

namespace Orvy.Engine.Raylib;

/// <summary>The window's placement file read and written without reflection (the game may be trimmed).</summary>
[JsonSerializable(typeof(WindowPlacement))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
