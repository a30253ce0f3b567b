using System.Text.Json.Serialization;

namespace Lantern.Profile;

// Compact, members in declaration order, 64-bit numbers as plain integers; strict when reading.
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(UserModel))]
internal sealed partial class ProfileJsonContext : JsonSerializerContext
{
}
