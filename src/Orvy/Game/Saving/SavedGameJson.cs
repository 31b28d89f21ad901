using System.Text.Json.Serialization;

namespace Orvy.Game;

/// <summary>The saved game's JSON form: camel-case names, enumerators by name, made at build time.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    WriteIndented = true,
    AllowTrailingCommas = false,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow)]
[JsonSerializable(typeof(SavedGame))]
internal sealed partial class SavedGameJson : JsonSerializerContext;
