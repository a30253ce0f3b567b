using System.Text.Json.Serialization;

namespace Lantern.Profile;

// Compact; choices by name, so a stored record reads the same whatever order the values are declared in.
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(SettingsModel))]
[JsonSerializable(typeof(StatisticsModel))]
internal sealed partial class ChoicesJsonContext : JsonSerializerContext
{
}
