using System.Text.Json;
using System.Text.Json.Serialization;
using Orvy.Phones;

namespace Orvy.PhoneServer;

/// <summary>Writes a phase as the page's script names it: "roster", "ready", "explaining"...</summary>
internal sealed class PhaseNameConverter() : JsonStringEnumConverter<TablePhase>(JsonNamingPolicy.CamelCase);
