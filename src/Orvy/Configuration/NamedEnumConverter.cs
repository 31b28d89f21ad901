using System.Text.Json.Serialization;

namespace Orvy.Configuration;

/// <summary>Reads an enumeration from its name only: a number is refused, as a file would mean nothing by it.</summary>
internal sealed class NamedEnumConverter<TEnum>() : JsonStringEnumConverter<TEnum>(namingPolicy: null, allowIntegerValues: false)
    where TEnum : struct, Enum;
