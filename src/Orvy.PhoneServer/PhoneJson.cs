using System.Text.Json.Serialization;

namespace Orvy.PhoneServer;

/// <summary>The phones' JSON, generated at build time (no reflection, so it holds ahead of time).</summary>
// A missing or null field of a phone's request is an error, not a null the server trips on.
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, Converters = [typeof(PhaseNameConverter)],
    RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(PhoneView))]
[JsonSerializable(typeof(NameRequest))]
[JsonSerializable(typeof(PressRequest))]
[JsonSerializable(typeof(JoinReply))]
[JsonSerializable(typeof(PageTexts))]
internal sealed partial class PhoneJson : JsonSerializerContext;
