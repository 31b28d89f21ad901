using System.Text.Json;
using System.Text.Json.Serialization;
using Orvy.Content;
using Orvy.Game;

namespace Orvy.Configuration;

/// <summary>
/// The reader of the configuration file, generated at build time so that it needs no reflection
/// (the shipped build is compiled ahead of time and trimmed). Names are case-insensitive,
/// comments and trailing commas are allowed, unknown settings are refused, and enumerations are
/// read from their names only.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    Converters = [typeof(NamedEnumConverter<Category>), typeof(NamedEnumConverter<GameMode>)])]
[JsonSerializable(typeof(GameConfig))]
internal sealed partial class GameConfigJson : JsonSerializerContext;
